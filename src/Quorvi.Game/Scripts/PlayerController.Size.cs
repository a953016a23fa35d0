using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Game.Rules;

namespace Quorvi.Game.Scripts;

public sealed partial class PlayerController
{
    /// <summary>Mass gained (food, a kill): never below 0; the life's best is kept as the score.</summary>
    public void EatFood(int xp) => ChangeMass(xp);

    /// <summary>Mass lost to a boost, a ghost's drain or the zone, never below 0.</summary>
    public void LoseMass(int amount) => ChangeMass(-amount);

    private void ChangeMass(int delta)
    {
        currentMass = Math.Max(0, currentMass + delta);
        if (currentMass > maxScore) maxScore = currentMass;
        CheckInfo();
        CheckBoostSpeed();
    }

    /// <summary>What the contact rule needs of this monster.</summary>
    public Contestant Contestant => new(currentMass, currentCharacterType == GameManager.CharacterType.Ghost, isHaveShield,
        GetCellSize() == GetMaxCellSize(), absorbTimer == 0f);

    /// <summary>The size unit of a mass: (half a multiplier + mass) / multiplier, kept within 0.5 .. full size / multiplier.</summary>
    public float GetCellSize() => CellSizeOf(currentMass);

    public float CellSizeOf(int mass) =>
        Math.Clamp((sizeMultiplier * 0.5f + mass) / sizeMultiplier, 0.5f, MathF.Max(0.5f, GetMaxCellSize()));

    /// <summary>
    /// Full size, reached at <see cref="fullSizeMass"/> (never past <see cref="maxMass"/>). Monsters at full size
    /// bounce off each other, so the heavy end of a long match is a crowd of equals rather than one giant.
    /// </summary>
    public float GetMaxCellSize() => Math.Min(fullSizeMass, maxMass) / sizeMultiplier;

    /// <summary>The mass that camera, panel and boost follow: they stop growing with the body, at full size.</summary>
    private int CappedMass => Math.Min(currentMass, Math.Min(fullSizeMass, maxMass));

    /// <summary>The scale last given to <see cref="boundsParent"/>; none at first, so the first frame sets it.</summary>
    private Vector3 boundsScale = new(float.NaN);

    /// <summary>Every frame: the body eases towards its size, fast when far from it and slower as it gets close.</summary>
    public void CheckPlayerSize()
    {
        float target = GetCellSize();
        var scale = characterTransform.LocalScale;
        cellSizeLerpSpeed = MathF.Abs(target - scale.X) * 15f;
        var next = Mathf.MoveTowards(scale, new Vector3(target), Time.DeltaTime * cellSizeLerpSpeed);
        characterTransform.LocalScale = next;
        // the edge markers follow the body; only this sets their scale, so a settled body need not read them
        if (next != boundsScale)
        {
            boundsParent.LocalScale = next;
            boundsScale = next;
        }
        eatParticleMultiplier = currentMass * -0.00029f + 5f;
    }

    /// <summary>The human's camera rises and falls back with its mass.</summary>
    public void CheckCameraSize()
    {
        float m = CappedMass;
        float a = m / 40f + 62f + m * -0.0095f;
        var camera = Game.followCamera;
        camera.zOffset = a;
        camera.yOffset = a / (m * 0.000017f + 2f);
    }

    /// <summary>Fewer food items are drawn for a big human; the food field arrives with the food.</summary>
    public void CheckFoodMeshVisible()
    {
        float m = currentMass, top = maxMass;
        (int stage, float divisor) band =
            m < 0.5f * top ? (1, 1f) :
            m > 0.5f * top && m < 0.6f * top ? (2, 1.8f) :
            m > 0.6f * top && m < 0.8f * top ? (3, 3f) :
            m > 0.8f * top ? (4, 4.5f) : (0, 0f);
        if (band.stage == 0 || band.stage == (int)currentFoodVisibleStage) return;
        Farm.ChangeFoodVisible(band.divisor);
        currentFoodVisibleStage = band.stage;
    }

    /// <summary>
    /// The nickname panel sits a whole-number step below the body and grows slowly with mass. The body grows
    /// faster than the step, so past a few hundred mass the panel goes lower still, its top edge kept clear of
    /// the body's front edge as the camera sees them.
    /// </summary>
    public void CheckInfoCanvas()
    {
        float m = CappedMass;
        float k = m * 0.000004f + 0.005f;
        infoCanvas.LocalScale = new Vector3(k);
        // the panel faces the camera, so its half height reaches this far up the field
        float upward = MathF.Max(0.1f, Vector3.Transform(Vector3.UnitY, infoCanvas.LocalRotation).Y);
        float halfHeight = infoCanvas is Quorvi.Engine.UI.RectTransform rect ? rect.Size.Y * 0.5f * k : 0f;
        float clear = -(-boundDown.LocalPosition.Y * GetCellSize() + (halfHeight + InfoCanvasGap) / upward);
        var p = infoCanvas.LocalPosition;
        infoCanvas.LocalPosition = new Vector3(p.X, MathF.Min(-5f - MathF.Floor(m * 0.005f), clear), 0f);
    }

    /// <summary>Field units between the body's edge and the nickname panel's top.</summary>
    private const float InfoCanvasGap = 0.5f;

    public void CheckShadow()
    {
        if (shadowRenderer != null) shadowRenderer.Transform.LocalScale = new Vector3(2.6f * GetCellSize());
    }
}
