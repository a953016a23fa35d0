using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

/// <summary>A box given by its centre and half-extents.</summary>
public readonly record struct BoundsBox(Vector3 center, Vector3 extents)
{
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;
}

public sealed partial class PlayerController
{
    /// <summary>
    /// Steering: <paramref name="inputVector"/> is (x, 0, y) on the field; only its direction counts. Pushes
    /// the body with the thrust of its form for the length of the current step and sets the new facing.
    /// </summary>
    public void Move(Vector3 inputVector)
    {
        var gm = Game;
        if (playerType == PlayerType.AI && gm.isFreezeAI) return;
        if (Mathf.IsZero(inputVector)) return;

        float angle = GetAngle2DFloat(inputVector) * Mathf.Deg2Rad;
        var u = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float thrust;
        if (currentCharacterType == CharacterType.Circle) thrust = currentMovementSpeed;
        else if (isSlowMove) thrust = currentMovementSpeed * ghostSlowMovementSpeedMultiplier;
        else
        {
            float multiplier = ghostMovementSpeedMultiplier;
            if (playerType == PlayerType.AI) multiplier *= AiGhostFactor(gm.currentPlayerSkill);
            thrust = multiplier * currentMovementSpeed;
        }
        float dt = Time.DeltaTime;
        rb.AddForce(new Vector2(u.X * thrust * dt, u.Y * thrust * dt), ForceMode2D.Impulse);
        newRotation = GetAngle2DQuaternion(inputVector);
    }

    private static float AiGhostFactor(SkillLevel humanSkill) => humanSkill switch
    {
        SkillLevel.Professional => 0.99f,
        SkillLevel.Normal => 0.97f,
        _ => 0.94f,
    };

    /// <summary>Degrees from the field's +x axis, counter-clockwise, 0..360, of the input's (x, z).</summary>
    public float GetAngle2DFloat(Vector3 vector)
    {
        var v = new Vector2(vector.X * 360f, vector.Z * 360f);
        float length = v.Length();
        v = length > 0.00001f ? v / length : Vector2.Zero;
        float lengths = v.Length() * 1f;
        float angle = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(v, Vector2.UnitX) / lengths, -1f, 1f)) * 57.29578f;
        return vector.Z < 0f ? 360f - angle : angle;
    }

    /// <summary>The facing for an input: a turn about the field's normal (z) by its angle.</summary>
    public Quaternion GetAngle2DQuaternion(Vector3 vector) => Rotation.Euler(0f, 0f, GetAngle2DFloat(vector));

    /// <summary>Whether two boxes overlap; touching faces count. Tested x first, then y, then z.</summary>
    public static bool IsIntersectBounds(BoundsBox pBounds1, BoundsBox pBounds2)
    {
        var aMin = pBounds1.min; var aMax = pBounds1.max;
        var bMin = pBounds2.min; var bMax = pBounds2.max;
        if (aMin.X > bMax.X || bMin.X > aMax.X) return false;
        if (aMin.Y > bMax.Y || bMin.Y > aMax.Y) return false;
        return aMin.Z <= bMax.Z && bMin.Z <= aMax.Z;
    }
}
