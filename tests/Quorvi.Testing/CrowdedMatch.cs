using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Game.Scripts;

namespace Quorvi.Testing;

/// <summary>
/// A crowded free-for-all staged around the human, for pictures of the monsters' looks and for the rendering
/// benchmark: every computer monster on screen, standing still, many in effect skins; one much heavier monster
/// just in front of the human (it fades and the human is outlined blue), a small prey under the human
/// (outlined yellow), a light ghost beside it (outlined red), a leader with the crown, eat bursts and a death.
/// </summary>
public static class CrowdedMatch
{
    public const int HumanMass = 600;

    /// <summary>Where, relative to the human, and how heavy the staged monsters stand (sizes follow mass at 1000 a cell).</summary>
    private static readonly (Vector2 at, int mass, SkinType skin, bool ghost)[] Cast =
    {
        (new(2f, -16f), 2000, SkinType.Classic, false),   // hides the human: fades
        (new(0f, 9f), 180, SkinType.Glasses, false),       // prey behind the human: yellow
        (new(-7f, 7.5f), 240, SkinType.Moving, true),     // a light ghost: red
        (new(34f, 24f), 2400, SkinType.Premium, false),   // the leader: crown
        (new(-34f, 22f), 840, SkinType.Special, false),
        (new(-48f, -6f), 520, SkinType.Country, false),
        (new(30f, -8f), 700, SkinType.Special, false),
        (new(-20f, 44f), 1000, SkinType.Premium, false),
        (new(14f, 52f), 400, SkinType.Country, false),
        (new(52f, 2f), 300, SkinType.Moving, false),
        (new(-58f, 40f), 1400, SkinType.Elite, false),
        (new(-26f, -24f), 160, SkinType.Mask, false),
        (new(24f, -26f), 120, SkinType.Special, false),
        (new(60f, 44f), 660, SkinType.Country, false),
        (new(-64f, 8f), 240, SkinType.Premium, false),
        (new(-4f, 30f), 480, SkinType.Moving, false),
        (new(44f, 60f), 1800, SkinType.Glasses, false),
        (new(-44f, 62f), 560, SkinType.Special, false),
        (new(70f, 22f), 220, SkinType.Classic, false),
        (new(-70f, -18f), 380, SkinType.Country, false),
        (new(10f, -34f), 140, SkinType.Premium, false),
        (new(-12f, 66f), 900, SkinType.Mask, false),
        (new(-36f, -30f), 100, SkinType.Classic, false),
    };

    /// <summary>Starts a match on <paramref name="host"/>, stages the crowd and plays a second and a half so fades and outlines settle.</summary>
    public static HeadlessHost Stage(HeadlessHost host)
    {
        host.StartMatch();
        host.Step(host.Human.humanShieldTime + 0.5f); // the spawn shields blink white: wait them out
        var gm = host.Game;
        gm.isFreezeAI = true;
        var human = host.Human;
        human.invincible = true;
        human.currentMass = HumanMass;
        human.maxScore = HumanMass;
        human.CheckInfo();
        human.characterTransform.LocalScale = new Vector3(human.GetCellSize());
        human.rb.Velocity = Vector2.Zero;
        var centre = new Vector2(human.Transform.Position.X, human.Transform.Position.Y);
        var groups = host.Menus.skinItems.items;
        for (int i = 0; i < Cast.Length && i + 1 < gm.playerList.Count; i++)
        {
            var (at, mass, skin, ghost) = Cast[i];
            var ai = gm.playerList[i + 1];
            var choice = groups[(int)skin].itemDatas[i % groups[(int)skin].itemDatas.Length];
            ai.GameObject.SetActive(true);
            ai.ChangeSkin(choice.itemSkinSprite, skin, choice.eyeMask);
            ai.Initialize();
            Place(ai, centre + at, mass);
            if (ghost) ai.ChangeCharacterType(GameManager.CharacterType.Ghost);
            if (i == 3)
            {
                // the leader in blue, whatever the draw, so its gold crown always stands out
                ai.currentColor = gm.inGameObjectColors[5];
                ai.InitMeshColors();
            }
            ai.rb.Velocity = Vector2.Zero;
            // The three that overlap the human keep a shield, so nobody eats anybody while the picture is taken.
            if (i < 3) ai.isHaveShield = true;
        }
        gm.CheckPlayersSort();
        gm.CheckFirstPlayer(); // the scoreboard's call, which crowns the leader
        host.Step(1.5f); // long enough for the fade to settle at half
        KeepBusy(host, 0);
        return host;
    }

    /// <summary>Puts a monster at <paramref name="at"/> with a mass, at the size of that mass and unshielded.</summary>
    public static void Place(PlayerController monster, Vector2 at, int mass)
    {
        monster.Transform.Position = new Vector3(at, 0f);
        monster.currentMass = mass;
        monster.maxScore = mass;
        monster.CheckInfo();
        monster.isHaveShield = false;
        monster.CancelInvoke(nameof(PlayerController.ShieldOff));
        monster.characterTransform.LocalScale = new Vector3(monster.GetCellSize());
    }

    /// <summary>
    /// Keeps the effects coming while the crowd stands: the human eats every fifth of a second, and every second
    /// one of the outer monsters dies in a burst and is put back at once.
    /// </summary>
    public static void KeepBusy(HeadlessHost host, int frame)
    {
        var human = host.Human;
        if (frame % 12 == 0)
        {
            human.eatParticleTimer = 0f;
            human.CheckEatParticle(EatColours[frame / 12 % EatColours.Length]);
        }
        if (frame % 60 != 0) return;
        var gm = host.Game;
        int index = 5 + frame / 60 % 6;
        if (index >= gm.playerList.Count) return;
        var ai = gm.playerList[index];
        var p = ai.Transform.Position;
        int mass = ai.currentMass;
        ai.OnDeath(mass, mass, null);
        ai.CancelInvoke(nameof(PlayerController.AiSpawnAgain));
        ai.AiSpawnAgain();
        Place(ai, new Vector2(p.X, p.Y), mass);
    }

    private static readonly Color[] EatColours =
    {
        new(0.95f, 0.25f, 0.25f), new(1f, 0.8f, 0.2f), new(0.45f, 0.85f, 0.3f), new(0.6f, 0.3f, 0.85f),
    };
}
