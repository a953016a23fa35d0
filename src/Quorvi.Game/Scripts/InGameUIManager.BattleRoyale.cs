using System.Numerics;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

public sealed partial class InGameUIManager
{
    /// <summary>A new battle royale: the map's picture is made afresh and the count of the living shown.</summary>
    public void InitBattleRoyaleMap(Vector2 pivotPos)
    {
        hudView.battleRoyaleMiniMapRenderTexture.Release();
        CheckBattleRoyaleAlivePlayers();
    }

    /// <summary>A new stage: the map's picture is made afresh at its next drawing.</summary>
    public void CheckBattleRoyaleMapSize() => hudView.battleRoyaleMiniMapRenderTexture.Release();

    public void CheckBattleRoyaleAlivePlayers() =>
        hudView.battleRoyaleAlivePlayersText.SetFormat(battleRoyaleAlivePlayersTextFormat, Game.alivePlayersCount);

    /// <summary>The human's marker on the map: the field scaled down, a little less for a big monster.</summary>
    public void CheckPlayerLocationMiniMap()
    {
        var human = Game.playerInGame;
        var p = human.Transform.Position;
        float d = 3.5f - human.GetCellSize() / 35f;
        hudView.playerLocationImage.Transform.LocalPosition = new Vector3(p.X / d, p.Y / d, 0f);
    }

    /// <summary>Once a second the banner tells when the area shrinks, or that it is shrinking; a kill notice keeps the banner meanwhile.</summary>
    public void CheckBattleRoyaleSafeAreaTime()
    {
        if (isKillNotification) return;
        var gm = Game;
        if (!hudView.customNotification.GameObject.ActiveSelf) hudView.customNotification.GameObject.SetActive(true);
        if (gm.isMovingSafeArea || gm.isLastSafeAreaStage)
        {
            hudView.customNotificationText.SetFormat(battleRoyaleAreaShrinkingTextFormat);
            hudView.customNotification.Color = scoreBoardRedColor;
            return;
        }
        hudView.customNotificationText.SetFormat(battleRoyaleAreaShrinkTextFormat, WholeSecondsOrNothing(gm.currentSafeAreaTimer));
        hudView.customNotification.Color = scoreBoardDefaultColor;
    }

    /// <summary>Seconds as the pattern "##" shows them: rounded half away from zero, and no digits at all for 0.</summary>
    public static TextArg WholeSecondsOrNothing(float seconds)
    {
        long n = (long)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        return n == 0 ? "" : n;
    }
}
