/*
 * Carries a monster through its life: set-up, death and, for computer monsters, the return.
 * Initialize finds a spot, resets the values of the last life, picks a colour for the game mode
 * and ends by granting a shield. TakingDamage leads to OnDeath, which lets a life end once and
 * stops the human's repeating checks, and then to Death, which hides the monster and either
 * schedules AiSpawnAgain or ends the human's game. The flags isDeath and canChangeRank stay in
 * their dead state until Initialize runs again.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.Services;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

public sealed partial class PlayerController
{
    /// <summary>Draws after which the search settles for the freest spot it found instead of trying forever.</summary>
    private const int SpawnDrawLimit = 500;

    private readonly Collider2D[] spawnHits = new Collider2D[64];

    /// <summary>Starts a life: a free spot, fresh match values, the colour of the mode, a shield.</summary>
    public void Initialize()
    {
        var gm = Game;
        // The search comes before the collider is enabled further down. After a death it is still
        // off from OnDeath, so the monster's own old shape does not count as an obstacle.
        var spot = FindSpawnPoint(gm);
        Transform.Position = new Vector3(spot.X, spot.Y, 0f);

        // Makes the present heading the target too, so UpdateMe does not start the life by turning
        // towards the last one's.
        newRotation = characterTransform.Rotation;
        characterTransform.LocalScale = defaultPlayerSize;

        // Set at once to cover the set-up as well; SetShield near the end schedules when it stops.
        isHaveShield = true;
        isFirst = false;
        isBattleRoyaleSafe = true;
        isBattleRoyaleNextSafe = false;
        isInfoCanvasEnabled = true;
        isDeath = false;
        isGhostEndAnim = false;
        isSlowMove = false;
        isCanThrowBomb = true;
        isCanBoost = true;
        // In battle royale the first mass penalty can fall only after 0.8 s outside the area;
        // later ones come every 0.5 s.
        unSafeAreaTimer = 0.8f;
        currentUnSafeAreaCount = 0;

        crownRenderer?.GameObject.SetActive(false);
        crownShown = false; // what the crown's check last applied is what this did
        shadowRenderer?.GameObject.SetActive(true);
        totalKill = 0;
        bombCount = 3;
        timeAlive = 0f;
        currentBreakTime = 0f;
        absorbTimer = 0f;
        boostTimer = 0f;
        bombTimer = 0f;
        // Must be set before CheckInfo and CheckBoostSpeed, which derive thrust and boost from it.
        currentMass = minMass;
        if (thisTrailRenderer != null) thisTrailRenderer.Emitting = false;
        premiumParticle?.GameObject.SetActive(false);
        specialParticle?.GameObject.SetActive(false);
        countryParticle?.GameObject.SetActive(false);
        battleRoyaleCenterColliderGO?.SetActive(false);
        currentFoodVisibleStage = 1f;
        eatParticleMultiplier = 5f;
        thisCollider.Enabled = true;
        canChangeRank = true;
        ghostOutlineTimer = 0f;
        isGhostOutline = false;

        // Looked up in the first life and kept for later ones; a monster without the effect keeps
        // null.
        specialParticleRenderer ??= specialParticle?.GetComponent<ParticleSystemRenderer>();
        premiumParticleRenderer ??= premiumParticle?.GetComponent<ParticleSystemRenderer>();
        countryParticleRenderer ??= countryParticle?.GetComponent<ParticleSystemRenderer>();
        if (eatParticlesParent != null)
        {
            foreach (var effect in eatParticles)
            {
                effect.Transform.SetParent(eatParticlesParent, false);
                effect.GameObject.SetActive(false);
            }
        }

        SetSkinRenderer();
        // Chooses currentColor, which InitMeshColors later looks up in the palettes, so it has to
        // run first.
        ColourForMode(gm);

        float shieldTime;
        if (playerType == PlayerType.AI)
        {
            // Drops a respawn still pending, so that a life started another way is not restarted
            // in its middle.
            CancelInvoke(nameof(AiSpawnAgain));
            infoCanvas.GameObject.SetActive(true);
            flagImage?.GameObject.SetActive(true);
            // Staggers the name labels over time: monster 5 writes its name after 0.4 s, monster
            // 20 after 1.6 s.
            Invoke(nameof(ChangeNickNameText), playerIndex * 0.08f);
            aiController.Initialize();
            shieldTime = aiShieldTime;
        }
        else
        {
            playerName = Profile.Nickname;
            infoCanvas.GameObject.SetActive(true);
            flagImage?.GameObject.SetActive(false);
            nickNameText.Value = playerName;
            rotationSpeed = 8f;
            Hud.isExit = false;
            // Started once per life; cancelled first so that a second set-up never runs them twice.
            CancelInvoke(nameof(CheckBehindObjects));
            CancelInvoke(nameof(CheckGhostOverlap));
            InvokeRepeating(nameof(CheckBehindObjects), 0.2f, 0.2f);
            InvokeRepeating(nameof(CheckGhostOverlap), 0.5f, 0.5f);
            shieldTime = humanShieldTime;
        }

        SetSkinType();
        CheckInfo();
        CheckBoostSpeed();
        ChangeCharacterType(CharacterType.Circle);
        InitMeshColors();

        // A blank name hides the whole panel, and the flag records that for this life; the next
        // Initialize sets both again.
        if (playerName is "" or " " or "   ")
        {
            infoCanvas.GameObject.SetActive(false);
            isInfoCanvasEnabled = false;
        }
        infoCanvasShown = null; // shown above whatever the last life left

        // Comes after InitMeshColors because the human's blink takes the colours the body wears
        // when it starts as the ones to return to.
        SetShield(shieldTime);

        // With no colour chosen for the skin yet, the body wears the first palette colour; so do its effects.
        var colour = (currentColor.a == 0 ? BodyColour() : currentColor).ToColor();
        deathParticle?.SetStartColor(colour);
        if (thisTrailRenderer != null)
        {
            thisTrailRenderer.StartColor = colour;
            thisTrailRenderer.EndColor = colour;
        }
        SetSortingLayers();
    }

    /// <summary>
    /// A random whole-number spot at least 4 inside the field and the spawn clearance away from every monster's shape. If
    /// none turns up within <see cref="SpawnDrawLimit"/> draws (an overcrowded field), the freest spot seen
    /// is taken rather than hanging the game.
    /// </summary>
    private Vector2 FindSpawnPoint(GameManager gm)
    {
        Vector2 best = default;
        // The lowest possible start lets the first crowded draw win, so best holds a drawn spot by
        // the time the loop runs out.
        float bestClearance = float.MinValue;
        float wanted = IsHuman ? humanSpawnClearance : spawnClearance;
        for (int draw = 0; draw < SpawnDrawLimit; draw++)
        {
            int x = Random.Range(gm.areaRangeX[0] + 4, gm.areaRangeX[1] - 4);
            int y = Random.Range(gm.areaRangeY[0] + 4, gm.areaRangeY[1] - 4);
            var spot = new Vector2(x, y);
            int hits = Physics.OverlapCircleNonAlloc(spot, wanted, spawnHits, gm.playerLayerMask);
            if (hits == 0) return spot;
            float clearance = float.MaxValue;
            for (int i = 0; i < hits; i++)
            {
                var g = spawnHits[i].WorldGeometry();
                // Measures to the nearest shape's edge: a centre 12 away with radius 5 leaves 7,
                // while a spot inside, 3 from that centre, gives -2. The draw with the largest
                // such gap is kept.
                clearance = MathF.Min(clearance, Vector2.Distance(spot, g.Center) - g.Radius);
            }
            if (clearance > bestClearance)
            {
                bestClearance = clearance;
                best = spot;
            }
        }
        DevLog.Line($"spawn: no spot {wanted} clear of every monster after {SpawnDrawLimit} draws; taking the freest");
        return best;
    }

    /// <summary>
    /// Sets currentColor and, outside battle royale, has the game manager fill in a computer
    /// monster's details. Free-for-all and team games base those on the first player's score, tag
    /// on a fixed 1500.
    /// </summary>
    private void ColourForMode(GameManager gm)
    {
        bool ai = playerType == PlayerType.AI;
        switch (gm.currentGameMode)
        {
            case GameMode.FFA:
                currentColor = ai ? RandomComputerColour(gm) : SavedSkinColour();
                if (ai) gm.SetRandomAiInfo(this, gm.GetFirstPlayerScore());
                break;
            case GameMode.Teams:
                currentColor = currentTeamModeColor == TeamModeColor.Blue ? gm.teamModeBlueColor : gm.teamModeRedColor;
                if (ai) gm.SetRandomAiInfo(this, gm.GetFirstPlayerScore());
                break;
            case GameMode.Tag:
                // TakingDamage leaves the killer's colour here, so a monster caught in tag comes
                // back on the killer's side.
                currentTagModeColor = temporaryTagModeColor;
                currentColor = currentTagModeColor switch
                {
                    TagModeColor.Blue => gm.tagModeBlueColor,
                    TagModeColor.Red => gm.tagModeRedColor,
                    TagModeColor.Green => gm.tagModeGreenColor,
                    _ => gm.tagModePurpleColor,
                };
                if (ai) gm.SetRandomAiInfo(this, 1500);
                break;
            case GameMode.BattleRoyale:
                // Initialize switches this collider off for every life; battle royale alone turns
                // it on again.
                battleRoyaleCenterColliderGO?.SetActive(true);
                currentColor = ai ? RandomComputerColour(gm) : SavedSkinColour();
                break;
        }
    }

    /// <summary>An elite skin wears its own elite colour; any other a random palette colour.</summary>
    private Color32 RandomComputerColour(GameManager gm)
    {
        if (currentSkinType == SkinType.Elite && eyeRenderer.Sprite != null)
        {
            var entry = gm.GetSkinData(eyeRenderer.Sprite.Name);
            // An unknown skin or an index outside the elite palette falls through to the random
            // colour below.
            if (entry != null && entry.itemData.itemColorIndex >= 0 && entry.itemData.itemColorIndex < gm.inGameObjectEliteColors.Length)
                return gm.inGameObjectEliteColors[entry.itemData.itemColorIndex];
        }
        // An empty palette gives white, since there is no entry to draw.
        return gm.inGameObjectColors.Length == 0 ? new Color32(255, 255, 255) : gm.inGameObjectColors[Random.Range(0, gm.inGameObjectColors.Length)];
    }

    private Color32 BodyColour()
    {
        // Reads the first vertex colour the body wears, which is why Initialize asks after
        // InitMeshColors; a missing mesh or an empty colour array gives white.
        var colours = monsterRenderer.Mesh?.Colors;
        return colours is { Length: > 0 } ? colours[0] : new Color32(255, 255, 255);
    }

    /// <summary>The colour the player chose for the skin worn, from the profile; black with alpha 0 when none was chosen.</summary>
    private Color32 SavedSkinColour()
    {
        // The profile stores colours by skin name, taken from the mask's texture or the eye
        // sprite, whichever this skin uses.
        string skinName = currentSkinRenderer == SkinRenderer.EyeMask
            ? eyeMaskMaterialPropertyBlock?.MainTexture?.Name ?? ""
            : eyeRenderer.Sprite?.Name ?? "";
        return Profile.SkinColor(skinName).ToColor32();
    }

    /// <summary>Ends the life once; a second call in the same life does nothing.</summary>
    public void OnDeath(int lastScore, int lastMass, PlayerController? otherPlayer)
    {
        if (isDeath) return;
        isDeath = true;
        isCanThrowBomb = false;
        isCanBoost = false;
        thisCollider.Enabled = false;
        // CheckInfo leaves this 0 alone while isDeath is set.
        currentMovementSpeed = 0f;

        if (IsHuman)
        {
            var hud = Hud;
            hud.OnHumanDeath();
            // A break still showing is ended here, so the game does not stay in break mode after
            // the human's death.
            if (hud.IsBreakTimePanelShowing)
            {
                hud.HideBreakTimePanel();
                Game.SetBreakTimeOff();
            }
            CancelInvoke(nameof(CheckBehindObjects));
            CancelInvoke(nameof(CheckGhostOverlap));
        }
        Death(lastScore, lastMass, otherPlayer);
    }

    public void Death(int lastScore, int lastMass, PlayerController? otherPlayer)
    {
        var gm = Game;
        // The object goes inactive before the respawn below is scheduled, so a computer monster's
        // return relies on Invoke firing for an inactive object.
        GameObject.SetActive(false);
        PlayDeathParticle();
        if (playerType == PlayerType.AI)
        {
            aiController.OnDeath();
            if (!gm.isClosingArena && gm.currentGameMode != GameMode.BattleRoyale) Invoke(nameof(AiSpawnAgain), 8f);
        }
        else
        {
            // The last score and mass come in as parameters because TakingDamage has already
            // zeroed the fields. The count of living players is read before
            // CheckDeadPlayerBattleRoyale handles this death.
            gm.EndGame(lastScore, totalKill, timeAlive, lastMass, bombCount, gm.alivePlayersCount, otherPlayer);
        }
        if (gm.currentGameMode == GameMode.BattleRoyale) gm.CheckDeadPlayerBattleRoyale();
    }

    /// <summary>A computer monster comes back 8 s after its death, unless the arena is closing.</summary>
    public void AiSpawnAgain()
    {
        // Asked again because the arena may have begun to close during the 8 s wait.
        if (Game.isClosingArena) return;
        GameObject.SetActive(true);
        Initialize();
    }

    public void PlayDeathParticle()
    {
        if (deathParticle == null) return;
        deathParticle.player = this;
        // Moved out from under the monster, whose object is already inactive and would keep a
        // child effect hidden.
        deathParticle.Transform.SetParent(Game.deathParticlesParent);
        deathParticle.GameObject.SetActive(true);
    }

    /// <summary>The scoreboard's place for this monster; ignored from the moment of death.</summary>
    public void ChangeRank(int pNewRank)
    {
        // TakingDamage locks the rank before it zeroes the score, so the place held at death stays
        // until Initialize unlocks it.
        if (!canChangeRank) return;
        currentRank = pNewRank;
        if (IsHuman) Quests.ProgressQuest(QuestManager.QuestType.ReachPlace, GameMode.FFA, 0);
    }

    /// <summary>
    /// Reads playerName when the delayed call fires, not when it was scheduled.
    /// </summary>
    public void ChangeNickNameText() => nickNameText.Value = playerName;
}
