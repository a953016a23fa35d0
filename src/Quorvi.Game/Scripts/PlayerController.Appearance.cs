using System.Numerics;
using Quorvi.Engine.Physics;
using Quorvi.Engine.Rendering;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

public sealed partial class PlayerController
{
    /// <summary>
    /// Gives the two bodies private copies of their meshes, so each monster can wear its own colours, and
    /// makes the blinks for them now rather than at the first ghost or shield of a match.
    /// </summary>
    public void CreateMesh()
    {
        if (monsterRenderer.Mesh != null) monsterRenderer.Mesh = monsterRenderer.Mesh.Copy();
        if (ghostRenderer.Mesh != null) ghostRenderer.Mesh = ghostRenderer.Mesh.Copy();
        ghostBlink = new MeshBlink(() => isGhostEndAnim, repeatFirst: false, ghostRenderer.Mesh?.VertexCount ?? 0);
        shieldBlink = new MeshBlink(() => isHaveShield, repeatFirst: true, monsterRenderer.Mesh?.VertexCount ?? 0);
    }

    /// <summary>The prepared colour arrays for <see cref="currentColor"/>; the first palette colour when it is in no palette.</summary>
    public PlayerVertexColorData GetCurrentColorVertexData()
    {
        var gm = GameManager.instance;
        var data = gm.playerVertexColors[0];
        bool elite = currentSkinType == SkinType.Elite && gm.currentGameMode is not (GameMode.Teams or GameMode.Tag);
        var palette = elite ? gm.inGameObjectEliteColors : gm.inGameObjectColors;
        var arrays = elite ? gm.playerVertexEliteColors : gm.playerVertexColors;
        for (int i = 0; i < palette.Length; i++)
        {
            var c = palette[i];
            if (c.r == currentColor.r && c.g == currentColor.g && c.b == currentColor.b) data = arrays[i];
        }
        return data;
    }

    public void InitMeshColors()
    {
        var data = GetCurrentColorVertexData();
        monsterRenderer.Mesh?.SetColors(data.monsterMeshColors);
        ghostRenderer.Mesh?.SetColors(data.ghostMeshColors);
    }

    /// <summary>The eye mask's own texture and tint (white), so masks can differ between monsters that share a material.</summary>
    public void SetEyeMaskMaterialPropertyBlock()
    {
        eyeMaskMaterialPropertyBlock = new MaterialPropertyBlock { Tint = Quorvi.Engine.Core.Color.White };
        if (eyeMaskRenderer != null) eyeMaskRenderer.PropertyBlock = eyeMaskMaterialPropertyBlock;
    }

    /// <summary>
    /// Puts on a skin: masks (and country skins marked so) go on the face's mask surface, every other skin is
    /// the eye picture. It shows from the next <see cref="Initialize"/>.
    /// </summary>
    public void ChangeSkin(Sprite? pSkinSprite, SkinType pSkinType, bool eyeMask)
    {
        if (pSkinType == SkinType.Mask || (pSkinType == SkinType.Country && eyeMask))
        {
            if (eyeMaskMaterialPropertyBlock != null && pSkinSprite != null) eyeMaskMaterialPropertyBlock.MainTexture = pSkinSprite.Texture;
            if (eyeMaskRenderer != null) eyeMaskRenderer.PropertyBlock = eyeMaskMaterialPropertyBlock;
            currentSkinRenderer = SkinRenderer.EyeMask;
        }
        else
        {
            if (pSkinSprite != null) eyeRenderer.Sprite = pSkinSprite;
            currentSkinRenderer = SkinRenderer.Eye;
        }
        currentSkinType = pSkinType;
    }

    public void ChangeNickNameFont(FontAsset? pNewFont)
    {
        if (pNewFont != null && nickNameText.Font != pNewFont) nickNameText.Font = pNewFont;
    }

    /// <summary>The flag at <paramref name="mIndex"/> of the flag list, or any flag for −1.</summary>
    public void ChangeFlag(int mIndex)
    {
        var flags = MenuUIManager.instance.flags;
        if (flagImage == null || flags.Count == 0) return;
        flagImage.Sprite = mIndex >= 0 && mIndex < flags.Count ? flags[mIndex] : flags[Random.Range(0, flags.Count)];
        flagImage.Enabled = true;
    }

    /// <summary>Shows the eye picture or the mask, whichever the skin uses.</summary>
    public void SetSkinRenderer()
    {
        eyeRenderer.GameObject.SetActive(currentSkinRenderer == SkinRenderer.Eye);
        eyeMaskRenderer?.GameObject.SetActive(currentSkinRenderer == SkinRenderer.EyeMask);
    }

    /// <summary>The skin category's effects (blinking eyes, sparkles) come with the skin catalogue.</summary>
    public void SetSkinType() { }

    public void CheckSkinType() { }

    public void SetEyeTransform()
    {
        var values = currentCharacterType == CharacterType.Ghost ? eyeGhostTransformValues : eyeMonsterTransformValues;
        var parent = currentCharacterType == CharacterType.Ghost ? eyeGhostParent : eyeMonsterParent;
        Place(eyeRenderer.Transform, parent, values);
        if (eyeMaskRenderer != null)
            Place(eyeMaskRenderer.Transform, parent,
                currentCharacterType == CharacterType.Ghost ? eyeMaskGhostTransformValues : eyeMaskMonsterTransformValues);
    }

    public void SetCrownTransform()
    {
        if (crownRenderer == null) return;
        Place(crownRenderer.Transform, currentCharacterType == CharacterType.Ghost ? eyeGhostParent : eyeMonsterParent,
            currentCharacterType == CharacterType.Ghost ? crownGhostTransformValues : crownMonsterTransformValues);
    }

    private static void Place(Quorvi.Engine.Core.Transform node, Quorvi.Engine.Core.Transform? parent, Vector3[] values)
    {
        if (parent != null && node.Parent != parent) node.SetParent(parent, false);
        node.LocalPosition = values[0];
        node.LocalEulerAngles = values[1];
        node.LocalScale = values[2];
    }

    /// <summary>What hides the human fades, and what it may eat is outlined; that view arrives with the monsters' full look.</summary>
    public void CheckBehindObjects() { }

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
        var gm = GameManager.instance;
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

    private void SetEyeAlpha(float alpha)
    {
        if (currentSkinRenderer == SkinRenderer.EyeMask && eyeMaskMaterialPropertyBlock != null)
        {
            eyeMaskMaterialPropertyBlock.Tint = eyeMaskMaterialPropertyBlock.Tint.WithAlpha(alpha);
            if (eyeMaskRenderer != null) eyeMaskRenderer.PropertyBlock = eyeMaskMaterialPropertyBlock;
        }
        else
        {
            eyeRenderer.Color = eyeRenderer.Color.WithAlpha(alpha);
        }
    }

    /// <summary>The burst of food colour when the human eats; the effect pool arrives with the monsters' full look.</summary>
    public void CheckEatParticle(Quorvi.Engine.Core.Color pColor) { }

    public void CheckPlayerVertexTransparentMaterial() { }

    public void SetSortingLayers()
    {
        monsterRenderer.SortingLayerName = ghostRenderer.SortingLayerName = eyeRenderer.SortingLayerName = "Player";
        if (eyeMaskRenderer != null) eyeMaskRenderer.SortingLayerName = "Player";
        if (crownRenderer != null) crownRenderer.SortingLayerName = "Crown";
        monsterRenderer.SortingOrder = ghostRenderer.SortingOrder = eyeRenderer.SortingOrder = 0;
    }

    /// <summary>Heavier monsters are drawn over lighter ones: the order is the place in the standings.</summary>
    public void CheckSortingOrder()
    {
        int k = GameManager.instance.sortedPlayerList.IndexOf(this);
        Renderer eye = currentSkinRenderer == SkinRenderer.EyeMask && eyeMaskRenderer != null ? eyeMaskRenderer : eyeRenderer;
        var body = CurrentBodyRenderer;
        if (body.SortingOrder == k && eye.SortingOrder == k) return;
        body.SortingOrder = k;
        eye.SortingOrder = k;
    }

    /// <summary>Off-screen computer monsters stop interpolating their drawn position.</summary>
    public void CheckRendererVisible()
    {
        isRendererVisible = CurrentBodyRenderer.IsVisible;
        var wanted = isRendererVisible ? RigidbodyInterpolation2D.Interpolate : RigidbodyInterpolation2D.None;
        if (rb.Interpolation != wanted) rb.Interpolation = wanted;
    }

    public void CheckInfoCanvasVisible()
    {
        bool show = isRendererVisible && isInfoCanvasEnabled;
        if (infoCanvas.GameObject.ActiveSelf == show) return;
        infoCanvas.GameObject.SetActive(show);
        if (show) CheckInfoCanvas();
    }

    private bool IsOpaque =>
        eyeRenderer.Color.a >= 1f && (eyeMaskMaterialPropertyBlock == null || eyeMaskMaterialPropertyBlock.Tint.a >= 1f);

    public void CheckShadowRenderer()
    {
        if (shadowRenderer != null && shadowRenderer.Enabled != IsOpaque) shadowRenderer.Enabled = IsOpaque;
    }

    public void CheckCrown()
    {
        if (crownRenderer == null) return;
        bool show = isFirst && IsOpaque;
        if (crownRenderer.GameObject.ActiveSelf != show) crownRenderer.GameObject.SetActive(show);
    }
}
