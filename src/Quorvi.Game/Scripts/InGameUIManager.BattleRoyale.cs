using System.Numerics;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

public sealed partial class InGameUIManager
{
    /// <summary>A new battle royale: the map's picture is made afresh and the count of the living shown.</summary>
    public void InitBattleRoyaleMap(Vector2 pivotPos)
    {
        battleRoyaleMiniMapRenderTexture.Release();
        CheckBattleRoyaleAlivePlayers();
    }

    /// <summary>A new stage: the map's picture is made afresh at its next drawing.</summary>
    public void CheckBattleRoyaleMapSize() => battleRoyaleMiniMapRenderTexture.Release();

    public void CheckBattleRoyaleAlivePlayers() =>
        battleRoyaleAlivePlayersText.SetFormat(battleRoyaleAlivePlayersTextFormat, Game.alivePlayersCount);

    /// <summary>The human's marker on the map: the field scaled down, a little less for a big monster.</summary>
    public void CheckPlayerLocationMiniMap()
    {
        var human = Game.playerInGame;
        var p = human.Transform.Position;
        float d = 3.5f - human.GetCellSize() / 35f;
        playerLocationImage.Transform.LocalPosition = new Vector3(p.X / d, p.Y / d, 0f);
    }

    /// <summary>Once a second the banner tells when the area shrinks, or that it is shrinking; a kill notice keeps the banner meanwhile.</summary>
    public void CheckBattleRoyaleSafeAreaTime()
    {
        if (isKillNotification) return;
        var gm = Game;
        if (!customNotification.GameObject.ActiveSelf) customNotification.GameObject.SetActive(true);
        if (gm.isMovingSafeArea || gm.isLastSafeAreaStage)
        {
            customNotificationText.SetFormat(battleRoyaleAreaShrinkingTextFormat);
            customNotification.Color = scoreBoardRedColor;
            return;
        }
        customNotificationText.SetFormat(battleRoyaleAreaShrinkTextFormat, WholeSecondsOrNothing(gm.currentSafeAreaTimer));
        customNotification.Color = scoreBoardDefaultColor;
    }

    /// <summary>Seconds as the pattern "##" shows them: rounded half away from zero, and no digits at all for 0.</summary>
    public static TextArg WholeSecondsOrNothing(float seconds)
    {
        long n = (long)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        return n == 0 ? "" : n;
    }
}
