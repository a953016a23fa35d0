using Quorvi.Engine.Physics;
using Quorvi.Game.Scene;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The small trigger at a monster's centre: it tells the monster whether it stands in the gas. Entering
/// the gas turns a computer monster back; leaving it resets the hit count and gives 0.8 s of grace again.
/// The gas is made of several boxes around the safe area, so the monster is out of it only when it has
/// left the last box it touched.
/// </summary>
public sealed class BattleRoyaleCenterCollider : GameBehaviour
{
    public PlayerController player = null!;

    /// <summary>Gas boxes the centre touches now.</summary>
    public int touching;

    protected override void OnEnable() => touching = 0;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(GameTags.UnSafeArea)) return;
        touching++;
        player.isBattleRoyaleSafe = false;
        if (touching == 1) player.BattleRoyaleAIChangePositionUnSafeArea();
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.CompareTag(GameTags.UnSafeArea)) player.isBattleRoyaleSafe = false;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(GameTags.UnSafeArea)) return;
        touching = Math.Max(0, touching - 1);
        if (touching > 0) return;
        player.isBattleRoyaleSafe = true;
        player.unSafeAreaTimer = 0.8f;
        player.currentUnSafeAreaCount = 0;
    }
}
