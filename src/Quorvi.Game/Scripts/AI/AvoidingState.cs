/*
 * Steers a computer monster away from ai.followGO. Enter makes this the current state and draws
 * the delay; UpdateState then runs the timers down, has FlightDirection store a direction towards
 * the threat in ai.moveVector, and moves by its negative. Near a limit, Substitute can put one of
 * the threat's bound markers in place of its centre, which FlightDirection uses from its next call
 * until the flag is dropped.
 */
using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Game.Scripts.AI;

/// <summary>
/// Fleeing the followed monster, after a reaction delay of its class (up to 0.1 s for the keen). Near the limits of the field the
/// monster flees only along them, from the threat's nearer edge marker rather than its centre, and out of
/// a corner along one edge for 1.5 s, so it is not pinned.
/// </summary>
public sealed class AvoidingState(AiController aiController) : IAiState
{
    public readonly AiController ai = aiController;
    public bool isOverrideFollowGoX;
    public bool isOverrideFollowGoY;
    /// <summary>
    /// This and overrideEndGO are shared by both axes, while the flags and area values are kept per
    /// axis; a new substitution replaces both transforms.
    /// </summary>
    public Transform? overridedFollowGO;
    public Transform? overrideEndGO;
    public float overridedAreaX;
    public float overridedAreaY;
    public float startTime;
    /// <summary>
    /// Seconds left of a corner run, during which the stored direction is kept. Enter does not
    /// reset it.
    /// </summary>
    public float cornerTime;

    /// <summary>Entering: a random reaction delay, no substitute target, the armed timers cleared.</summary>
    public void Enter()
    {
        ai.currentState = this;
        var tuning = ai.Tuning;
        startTime = ai.World.Random.Range(tuning.fleeDelayMin, tuning.fleeDelayMax);
        isOverrideFollowGoX = false;
        isOverrideFollowGoY = false;
        ai.ResetTimers();
    }

    public void UpdateState()
    {
        var me = ai.playerController;
        var p = me.Transform.Position;
        // A substitute is dropped once the monster is past the threat's opposite marker and still
        // short of the far margin.
        if (isOverrideFollowGoX && overrideEndGO != null && Between(p.X, overridedAreaX, overrideEndGO.Position.X)) isOverrideFollowGoX = false;
        if (isOverrideFollowGoY && overrideEndGO != null && Between(p.Y, overridedAreaY, overrideEndGO.Position.Y)) isOverrideFollowGoY = false;

        float dt = ai.World.Time.DeltaTime;
        // Clamping to exactly 0 is what lets the equality test below succeed.
        startTime = startTime - dt > 0f ? startTime - dt : 0f;
        cornerTime = cornerTime - dt > 0f ? cornerTime - dt : 0f;

        if (startTime == 0f && cornerTime == 0f) FlightDirection();
        else if (cornerTime <= 0f) return; // the reaction delay: no steering yet
        // The stored vector points at the threat, hence the minus sign.
        me.Move(-ai.moveVector);
    }

    /// <summary>
    /// Strict, with the ends in either order: Between(3, 5, 1) is true, and equal ends always give
    /// false.
    /// </summary>
    private static bool Between(float v, float a, float b) => a < b ? v > a && v < b : v > b && v < a;

    private void FlightDirection()
    {
        var gm = ai.Game;
        var me = ai.playerController;
        int[] rx = gm.areaRangeX, ry = gm.areaRangeY;
        // The shrunken area takes over on both axes once its upper X limit drops below the normal
        // one.
        if (gm.currentGameMode == GameManager.GameMode.BattleRoyale && gm.battleRoyaleAreaRangeX[1] < gm.areaRangeX[1])
        {
            rx = gm.battleRoyaleAreaRangeX;
            ry = gm.battleRoyaleAreaRangeY;
        }
        // The margin grows with the cell and is truncated: size 2 gives 9, so a range of -50..50
        // becomes -41..41 and "near right" starts beyond 35.
        int b = (int)(me.GetCellSize() * 4.65f);
        float xmin = rx[0] + b, xmax = rx[1] - b, ymin = ry[0] + b, ymax = ry[1] - b;

        Vector3 g;
        // With no threat left, ai.moveVector stays as it was and UpdateState still moves by it.
        if ((isOverrideFollowGoX || isOverrideFollowGoY) && overridedFollowGO != null) g = overridedFollowGO.Position;
        else if (ai.followGO != null) g = ai.followGO.Transform.Position;
        else return;
        var p = me.Transform.Position;
        var v = new Vector2(g.X - p.X, g.Y - p.Y);

        bool nearBottom = p.Y < ymin + 6f, nearTop = p.Y > ymax - 6f, nearLeft = p.X < xmin + 6f, nearRight = p.X > xmax - 6f;
        if (nearBottom || nearTop)
        {
            if (nearLeft || nearRight)
            {
                cornerTime = 1.5f;
                // The run switches axis from the last direction. With v = (3, -4) at the right
                // edge and Z non-zero, v becomes (4, 0), so the monster moves left; Z is then 0,
                // so the next corner run goes along Y.
                v = ai.moveVector.Z != 0f
                    ? new Vector2(nearRight ? MathF.Abs(v.Y) : -MathF.Abs(v.Y), 0f)
                    : new Vector2(0f, nearTop ? MathF.Abs(v.X) : -MathF.Abs(v.X));
            }
            else if (nearTop && ai.followGOBoundsUP != null && ai.followGOBoundsUP.Position.Y >= me.boundUP.Position.Y)
            {
                // The centre already read into g still decides this frame.
                Substitute(ref isOverrideFollowGoY, ai.followGOBoundsUP, ai.followGOBoundsDown, ref overridedAreaY, ymin + 6f);
            }
            else if (nearBottom && ai.followGOBoundsDown != null && ai.followGOBoundsDown.Position.Y <= me.boundDown.Position.Y)
            {
                Substitute(ref isOverrideFollowGoY, ai.followGOBoundsDown, ai.followGOBoundsUP, ref overridedAreaY, ymax - 6f);
            }
            else
            {
                isOverrideFollowGoY = false;
                v.Y = 0f; // flee sideways, not into the limit
            }
        }
        else if (nearLeft || nearRight)
        {
            if (nearRight && ai.followGOBoundsRight != null && ai.followGOBoundsRight.Position.X >= me.boundRight.Position.X)
            {
                Substitute(ref isOverrideFollowGoX, ai.followGOBoundsRight, ai.followGOBoundsLeft, ref overridedAreaX, xmin + 6f);
            }
            else if (nearLeft && ai.followGOBoundsLeft != null && ai.followGOBoundsLeft.Position.X <= me.boundLeft.Position.X)
            {
                Substitute(ref isOverrideFollowGoX, ai.followGOBoundsLeft, ai.followGOBoundsRight, ref overridedAreaX, xmax - 6f);
            }
            else
            {
                isOverrideFollowGoX = false;
                v.X = 0f;
            }
        }

        // A Z difference counts in the length, though only X and Y are used: (3, 4, 0) gives (0.6,
        // 0, 0.8).
        var d = new Vector3(v.X, v.Y, g.Z - p.Z);
        float length = d.Length();
        d = length > 0.00001f ? d / length : Vector3.Zero;
        ai.moveVector = new Vector3(d.X, 0f, d.Y);
    }

    /// <summary>
    /// The ref parameters let one body set either axis's flag and area.
    /// </summary>
    private void Substitute(ref bool flag, Transform marker, Transform? end, ref float area, float areaValue)
    {
        overridedFollowGO = marker;
        overrideEndGO = end;
        area = areaValue;
        flag = true;
    }

    public void ToPatrolState()
    {
        ai.currentState = ai.patrolState;
        ai.patrolState!.ChangePosition();
    }

    public void ToAttackState() => ai.attackState!.Enter();

    /// <summary>
    /// Already fleeing, so a repeated call does not restart the delay.
    /// </summary>
    public void ToAvoidingState() { }
}
