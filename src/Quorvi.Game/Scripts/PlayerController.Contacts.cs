/*
 * Handles what a monster touches and how a touch can end its life. Trigger contacts are sorted by
 * the other object's tag into growth, ghost form, a slow or the next-safe-area flag, while lasting
 * body contact hands hostile pairs to the game manager. TakingDamage rewards a killer, empties the
 * victim's mass and score and passes the old values to OnDeath. CheckGhostOverlap is run by a
 * repeating call that Initialize starts for the human and OnDeath cancels.
 */
using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;
using Quorvi.Game.Rules;
using Quorvi.Game.Scene;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

public sealed partial class PlayerController
{
    private readonly Collider2D[] ghostThreats = new Collider2D[64];

    /// <summary>Food, mega food, a ghost bonus, a bomb and the next safe area's marker, checked in that order on the same collider.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var gm = Game;
        var go = other.GameObject;
        bool circle = currentCharacterType == CharacterType.Circle;

        if ((go.Tag == GameTags.Food || go.Tag == GameTags.InvisibleFood) && circle)
        {
            // The gain is worked out from the mass before this bite, and the event follows
            // EatFood; for mega food below, the event goes out before EatFood is called.
            int before = currentMass;
            Farm.TakeBackFood(go);
            EatFood(MassRules.FoodGain(IsHuman, before, gm.currentPlayerSkill, gm.currentGameMode == GameMode.BattleRoyale));
            bool visible = go.Tag == GameTags.Food;
            Events.Raise(new FoodEaten(this, visible ? FoodKind.Food : FoodKind.InvisibleFood));
            // Particles show while the human is under half of maxMass: with a maxMass of 1000 they
            // do at 499 and do not at 500.
            if (visible && IsHuman && maxMass * 0.5f > currentMass) CheckEatParticle(Farm.GetFoodColor(go.Name));
        }
        if (go.Tag == GameTags.MegaFood && circle)
        {
            go.SetActive(false);
            Events.Raise(new FoodEaten(this, FoodKind.MegaFood));
            EatFood(MassRules.MegaFoodGain(IsHuman, currentMass, gm.currentPlayerSkill, gm.currentGameMode == GameMode.BattleRoyale));
        }
        // A shielded monster leaves the bonus lying. A ghost uses it up without effect: its ghost
        // time is not extended and no event goes out.
        if (go.Tag == GameTags.GhostBonus && !isHaveShield)
        {
            go.SetActive(false);
            if (currentCharacterType == CharacterType.Circle)
            {
                ChangeCharacterType(CharacterType.Ghost);
                Events.Raise(new FoodEaten(this, FoodKind.GhostBonus));
            }
        }
        if (go.Tag == GameTags.Bomb)
        {
            var owner = go.GetComponent<Bomb>()?.player;
            if (Hostility.BombSlows(gm.currentGameMode, owner?.Side, Side, currentCharacterType == CharacterType.Ghost, other == bombCollider))
            {
                isSlowMove = true;
                // Another bomb sets the time back to 3.2 s instead of adding to it.
                // CheckGhostTimer counts it down, and turning back into a circle clears it early.
                slowMoveTimer = 3.2f;
                if (owner != null && owner.IsHuman) Quests.ProgressQuest(QuestManager.QuestType.GhostSlow, GameMode.FFA, 0);
            }
        }
        if (go.Tag == GameTags.NextSafeArea) isBattleRoyaleNextSafe = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.Tag == GameTags.NextSafeArea) isBattleRoyaleNextSafe = false;
    }

    /// <summary>A patrolling computer monster that runs into a wall turns round.</summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (playerType == PlayerType.AI && collision.GameObject.Tag == GameTags.Block && aiController.IsPatrolling && !aiController.isChangePositionAI)
            aiController.ChangePositionPatrol();
    }

    /// <summary>Two monsters pressing together are resolved once per step, by the one with the higher index.</summary>
    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (collision.GameObject.Tag != GameTags.Player) return;
        // The touching collider sits on a child object, so its monster is looked up by the parent;
        // without one nothing happens.
        var parent = collision.Transform.Parent;
        var other = parent == null ? null : Game.GetPlayerController(parent.GameObject);
        if (other == null) return;
        if (currentCharacterType == CharacterType.Ghost && other.currentCharacterType == CharacterType.Ghost) return;
        var gm = Game;
        if (Hostility.IsHostile(gm.currentGameMode, Side, other.Side))
        {
            // Both monsters get this callback, so the index picks one: of 3 and 7, 7 reports the
            // pair and 3 just returns.
            if (other.playerIndex < playerIndex) gm.CollisionBetweenPlayers(this, other);
            return;
        }
        // Between allies the lighter one turns aside if it is a computer monster; at equal mass
        // neither gives way.
        if (playerType == PlayerType.AI && currentMass < other.currentMass) aiController.ChangePositionPatrol();
    }

    /// <summary>The one road to death: eaten by <paramref name="otherPlayer"/>, or with no killer (the zone, the closing arena, leaving, a lost connection).</summary>
    public void TakingDamage(PlayerController? otherPlayer)
    {
        if (IsHuman)
        {
            if (otherPlayer != null && invincible) return;
            Audio.PlaySound(AudioManager.SoundType.Death);
        }

        // This branch comes before the shield test, so a shield does not stop a death with no
        // killer. Score and mass are copied before they are zeroed because OnDeath still needs
        // them.
        if (otherPlayer == null)
        {
            int score = maxScore, mass = currentMass;
            canChangeRank = false;
            currentMass = 0;
            maxScore = 0;
            OnDeath(score, mass, null);
            return;
        }

        if (isHaveShield) return;
        otherPlayer.bombCount++;
        var gm = Game;
        bool byGhost = otherPlayer.currentCharacterType == CharacterType.Ghost, battleRoyale = gm.currentGameMode == GameMode.BattleRoyale;
        // Raised before the victim's mass and score are zeroed, so listeners can still read them.
        Events.Raise(new MonsterKilled(this, otherPlayer, byGhost, battleRoyale));
        canChangeRank = false;
        int lastScore = maxScore, lastMass = currentMass;
        currentMass = 0;
        maxScore = 0;
        if (!byGhost) otherPlayer.EatFood(MassRules.KillGain(lastMass, otherPlayer.IsHuman, gm.currentPlayerSkill, battleRoyale));
        // The victim takes the killer's colour, but not before its next life, when ColourForMode
        // reads this field.
        if (gm.currentGameMode == GameMode.Tag)
            temporaryTagModeColor = otherPlayer.currentTagModeColor;
        OnDeath(lastScore, lastMass, otherPlayer);
    }

    /// <summary>This monster's side, for the hostility rule.</summary>
    public Side Side => new(currentTeamModeColor, currentTagModeColor);

    /// <summary>Every 0.5 s for a big human: hostile light ghosts nearby get the red outline, so the danger shows.</summary>
    public void CheckGhostOverlap()
    {
        if (currentCharacterType != CharacterType.Circle || currentMass <= 0.5f * maxMass) return;
        var gm = Game;
        float s = GetCellSize();
        // The reach grows with the body, nine cell sizes plus 35: a cell size of 10 gives 125.
        float radius = 7f * s + (2f * s + 35f);
        var p = Transform.Position;
        int hits = Physics.OverlapCircleNonAlloc(new System.Numerics.Vector2(p.X, p.Y), radius, ghostThreats, gm.playerLayerMask);
        for (int i = 0; i < hits; i++)
        {
            var parent = ghostThreats[i].Transform.Parent;
            var monster = parent?.GameObject.GetComponent<PlayerController>();
            if (monster == null || monster == this) continue;
            // The last argument tells the rule whether the ghost still wears the plain material,
            // which one already outlined or faded does not.
            if (Hostility.IsGhostThreat(gm.currentGameMode, Side, monster.Side, monster.currentCharacterType == CharacterType.Ghost,
                    monster.currentMass, monster.ghostRenderer.SharedMaterial == gm.playerVertexMaterial))
                monster.SetGhostOutline();
        }
    }
}
