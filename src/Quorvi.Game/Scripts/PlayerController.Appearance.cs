using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

/// <summary>The body: private meshes, vertex colours from the palettes, and the body materials with their fade.</summary>
public sealed partial class PlayerController
{
    /// <summary>Share of the gap to the target alpha that the shared fade closes per second.</summary>
    private const float FadeRate = 2.6f;

    /// <summary>
    /// Gives the two bodies private, optimised copies of their meshes, so each monster can wear its own colours,
    /// and makes the blinks and effect runs for them now rather than at the first ghost, shield or death of a match.
    /// </summary>
    public void CreateMesh()
    {
        if (monsterRenderer.Mesh != null) monsterRenderer.Mesh = PrivateCopy(monsterRenderer.Mesh);
        if (ghostRenderer.Mesh != null) ghostRenderer.Mesh = PrivateCopy(ghostRenderer.Mesh);
        ghostBlink = new MeshBlink(() => isGhostEndAnim, repeatFirst: false, ghostRenderer.Mesh?.VertexCount ?? 0);
        shieldBlink = new MeshBlink(() => isHaveShield, repeatFirst: true, monsterRenderer.Mesh?.VertexCount ?? 0);
        PrepareEffectRuns();
    }

    private static Mesh PrivateCopy(Mesh shared)
    {
        var copy = shared.Copy();
        copy.Optimize();
        return copy;
    }

    /// <summary>
    /// The prepared colour arrays for <see cref="currentColor"/>: an elite skin (outside the colour-team modes)
    /// looks in the elite palette, every other in the normal one, red, green and blue compared; a colour found
    /// in neither leaves the first normal palette colour.
    /// </summary>
    public PlayerVertexColorData GetCurrentColorVertexData()
    {
        var gm = Game;
        var data = gm.playerVertexColors[0];
        bool elite = currentSkinType == SkinType.Elite && gm.currentGameMode is not (GameMode.Teams or GameMode.Tag);
        var palette = elite ? gm.inGameObjectEliteColors : gm.inGameObjectColors;
        var arrays = elite ? gm.playerVertexEliteColors : gm.playerVertexColors;
        for (int i = 0; i < palette.Length && i < arrays.Length; i++)
        {
            var c = palette[i];
            if (c.r == currentColor.r && c.g == currentColor.g && c.b == currentColor.b) data = arrays[i];
        }
        return data;
    }

    public void InitMeshColors()
    {
        monsterRenderer.Mesh?.MarkDynamic();
        ghostRenderer.Mesh?.MarkDynamic();
        var data = GetCurrentColorVertexData();
        monsterRenderer.Mesh?.SetColors(data.monsterMeshColors);
        ghostRenderer.Mesh?.SetColors(data.ghostMeshColors);
    }

    /// <summary>
    /// Switches the current body's material. A fade back to plain is left to the fade itself, which switches
    /// once the body is opaque again; an outline keeps its colour for as long as it stays an outline.
    /// </summary>
    public void ChangeMeshMaterial(Material pNewMaterial, PlayerVertexMaterialType pNewMaterialType)
    {
        var body = CurrentBodyRenderer;
        if (body.SharedMaterial != pNewMaterial && pNewMaterialType != currentMaterialType)
            SwitchBodyMaterial(body, pNewMaterial, pNewMaterialType);
        currentMaterialType = pNewMaterialType;
    }

    private void SwitchBodyMaterial(SkinnedMeshRenderer body, Material material, PlayerVertexMaterialType type)
    {
        var gm = Game;
        switch (type)
        {
            case PlayerVertexMaterialType.PlayerVertexOutline:
                if (currentMaterialType == PlayerVertexMaterialType.PlayerVertexTransparent)
                {
                    gm.playerVertexTransparentMaterial.Color = gm.playerVertexTransparentMaterial.Color.WithAlpha(1f);
                    SetEyeAlpha(1f);
                }
                body.SharedMaterial = material;
                break;
            case PlayerVertexMaterialType.PlayerVertexTransparent:
                body.SharedMaterial = material;
                break;
            case PlayerVertexMaterialType.PlayerVertex when currentMaterialType == PlayerVertexMaterialType.PlayerVertexOutline:
                body.SharedMaterial = material;
                break;
        }
    }

    /// <summary>
    /// Every frame while the body wears the shared transparent material: its alpha closes 2.6 of the gap a
    /// second towards this monster's target (0.5 while faded, 1 once it should be plain again), the face follows,
    /// and a body back within 0.02 of opaque gets the plain material. Every faded monster moves the same alpha,
    /// so with several the last one of the frame has its way.
    /// </summary>
    public void CheckPlayerVertexTransparentMaterial()
    {
        var gm = Game;
        var material = gm.playerVertexTransparentMaterial;
        float alpha = material.Color.a;
        float target = currentMaterialType switch
        {
            PlayerVertexMaterialType.PlayerVertex => 1f,
            PlayerVertexMaterialType.PlayerVertexTransparent => 0.5f,
            _ => alpha,
        };
        alpha += (target - alpha) * MathF.Min(1f, Time.DeltaTime * FadeRate);
        material.Color = material.Color.WithAlpha(alpha);
        SetEyeAlpha(alpha);
        if (MathF.Abs(alpha - target) <= 0.02f && currentMaterialType == PlayerVertexMaterialType.PlayerVertex)
        {
            material.Color = material.Color.WithAlpha(target);
            SetEyeAlpha(target);
            CurrentBodyRenderer.SharedMaterial = gm.playerVertexMaterial;
        }
    }

    /// <summary>The alpha of the face: the eye picture's colour, or the mask's tint (applied again), whichever the skin uses.</summary>
    private void SetEyeAlpha(float alpha)
    {
        if (currentSkinRenderer == SkinRenderer.EyeMask && eyeMaskMaterialPropertyBlock != null)
        {
            var tint = eyeMaskMaterialPropertyBlock.GetColor(MaterialPropertyBlock.ColorName);
            eyeMaskMaterialPropertyBlock.SetColor(MaterialPropertyBlock.ColorName, tint.WithAlpha(alpha));
            eyeMaskRenderer?.SetPropertyBlock(eyeMaskMaterialPropertyBlock);
        }
        else
        {
            eyeRenderer.Color = eyeRenderer.Color.WithAlpha(alpha);
        }
        RefreshOpacity();
    }

    /// <summary>Both faces fully opaque again (a change of form, a new life).</summary>
    private void ResetEyeAlpha()
    {
        eyeRenderer.Color = eyeRenderer.Color.WithAlpha(1f);
        if (eyeMaskMaterialPropertyBlock != null)
        {
            var tint = eyeMaskMaterialPropertyBlock.GetColor(MaterialPropertyBlock.ColorName);
            eyeMaskMaterialPropertyBlock.SetColor(MaterialPropertyBlock.ColorName, tint.WithAlpha(1f));
            eyeMaskRenderer?.SetPropertyBlock(eyeMaskMaterialPropertyBlock);
        }
        RefreshOpacity();
    }

    /// <summary>
    /// A body on the move stretches up to 8 % along its heading and gives way across it, easing there and back
    /// within a few frames, so a monster that sets off or stops seems to lean into it.
    /// </summary>
    public void CheckBodySquash()
    {
        float speed = rb.Velocity.Length();
        float target = 1f + MathF.Min(speed / SquashFullSpeed, 1f) * 0.08f;
        var body = CurrentBodyRenderer;
        body.Squash += (target - body.Squash) * MathF.Min(1f, Time.DeltaTime * 8f);
    }

    /// <summary>Speed in field units a second at which a body is stretched the most.</summary>
    private const float SquashFullSpeed = 45f;

    /// <summary>Opaque: the eye picture and the mask's tint both at alpha 1; worked out whenever either alpha is set.</summary>
    private bool isOpaque = true;

    private void RefreshOpacity() =>
        isOpaque = eyeRenderer.Color.a >= 1f && (eyeMaskMaterialPropertyBlock == null || eyeMaskMaterialPropertyBlock.Tint.a >= 1f);
}
