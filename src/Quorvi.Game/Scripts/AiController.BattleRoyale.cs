using System.Numerics;

namespace Quorvi.Game.Scripts;

public sealed partial class AiController
{
    /// <summary>Outside battle royale always; in it, false (and off to the safe area) when a danger zone is near.</summary>
    public bool IsAiInBattleRoyaleSafeArea()
    {
        var gm = Gm;
        if (gm.currentGameMode != GameManager.GameMode.BattleRoyale) return true;
        float s = playerController.GetCellSize();
        float k = gm.isLastSafeAreaStage ? 0.1f : 0.4f;
        float radius = (5f * s + (2f * s + 35f)) * k;
        var p = playerController.Transform.Position;
        if (Physics.OverlapCircle(new Vector2(p.X, p.Y), radius, gm.unSafeAreaLayerMask) == null) return true;
        GoNextSafeAreaBattleRoyale();
        return false;
    }

    /// <summary>Heads straight for the centre of the safe area.</summary>
    public void GoNextSafeAreaBattleRoyale()
    {
        var pivot = Gm.safeAreaPivotTransform;
        if (pivot == null) return;
        followGO = pivot.GameObject;
        ToAttack();
    }
}
