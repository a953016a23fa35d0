using System.Numerics;
using Quorvi.Engine.Physics;
using Quorvi.Engine.Rendering;
using Quorvi.Game.Rules;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

/// <summary>What the human sees: monsters hiding it fade, prey and small ghosts are outlined; drawing order and what is shown.</summary>
public sealed partial class PlayerController
{
    /// <summary>
    /// Every 0.2 s for the human. A monster standing between the human and the camera (lower on the field)
    /// that covers it and is more than 1.6 times as heavy fades to half, and the human gets the blue outline so
    /// it can still be seen. Otherwise a hostile monster under the human is outlined when the human could eat
    /// it: yellow for a circle of 20 % to 38 % of the human's mass, red for a ghost lighter than 43 %; the
    /// human then fades so that it can see what it is about to eat.
    /// </summary>
    public void CheckBehindObjects()
    {
        var gm = Game;
        float y = Transform.Position.Y;
        float sy = characterTransform.LocalScale.Y;
        var human = GetMeshBounds();
        bool hidden = false, outlined = false;
        var list = gm.playerList;
        for (int i = 1; i < list.Count; i++)
        {
            var other = list[i];
            if (!other.isGhostOutline) other.ChangeMeshMaterial(gm.playerVertexMaterial, PlayerVertexMaterialType.PlayerVertex);
            if (!other.GameObject.ActiveInHierarchy) continue;
            var monster = other.GetMeshBounds();
            if (other.Transform.Position.Y <= y - 2f * sy)
            {
                var probe = new BoundsBox(human.center, monster.extents * new Vector3(0.12f, 0.3f, 0.3f));
                if (IsIntersectBounds(probe, monster) && currentMass * 1.6f < other.currentMass)
                {
                    other.ChangeMeshMaterial(gm.playerVertexTransparentMaterial, PlayerVertexMaterialType.PlayerVertexTransparent);
                    hidden = true;
                }
            }
            else if (Hostility.IsHostile(gm.currentGameMode, Side, other.Side))
            {
                var probe = new BoundsBox(monster.center, human.extents * new Vector3(0.25f, 0.5f, 0.5f));
                if (!IsIntersectBounds(human, probe)) continue;
                if (other.currentCharacterType == CharacterType.Ghost && other.currentMass < currentMass * 0.43f)
                    other.ChangeMeshMaterial(gm.playerVertexOutlineRedMaterial, PlayerVertexMaterialType.PlayerVertexOutline);
                else if (other.currentCharacterType == CharacterType.Circle && other.currentMass > currentMass * 0.2f && other.currentMass < currentMass * 0.38f)
                    other.ChangeMeshMaterial(gm.playerVertexOutlineYellowMaterial, PlayerVertexMaterialType.PlayerVertexOutline);
                outlined = true;
            }
        }
        if (hidden) ChangeMeshMaterial(gm.playerVertexOutlineBlueMaterial, PlayerVertexMaterialType.PlayerVertexOutline);
        else if (outlined) ChangeMeshMaterial(gm.playerVertexTransparentMaterial, PlayerVertexMaterialType.PlayerVertexTransparent);
        else ChangeMeshMaterial(gm.playerVertexMaterial, PlayerVertexMaterialType.PlayerVertex);
    }

    /// <summary>
    /// The monster's test box: centred at its field position laid on the x and z axes (x, 0, y), 11, 13 and 17
    /// body scales wide on the three axes, so an overlap test reduces to the field's x and y.
    /// </summary>
    public BoundsBox GetMeshBounds()
    {
        var p = characterTransform.Position;
        var s = characterTransform.LocalScale;
        return new BoundsBox(new Vector3(p.X, 0f, p.Y), new Vector3(11f * s.X, 13f * s.Y, 17f * s.Z) * 0.5f);
    }

    /// <summary>Bodies and faces on "Player", the crown on "Crown", the bomb on "Bomb", all at order 0.</summary>
    public void SetSortingLayers()
    {
        SetLayer(monsterRenderer, "Player");
        SetLayer(ghostRenderer, "Player");
        SetLayer(eyeRenderer, "Player");
        SetLayer(eyeMaskRenderer, "Player");
        SetLayer(crownRenderer, "Crown");
        SetLayer(myBomb?.bombRenderer, "Bomb");
    }

    private static void SetLayer(Renderer? renderer, string layer)
    {
        if (renderer == null) return;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = 0;
    }

    /// <summary>Heavier monsters are drawn over lighter ones: the order is the place in the standings, leader last.</summary>
    /// <summary>This monster's index in the game manager's standings at their last sort.</summary>
    internal int sortedPlace = -1;

    public void CheckSortingOrder()
    {
        var sorted = Game.sortedPlayerList;
        // the place noted at the last sort, checked; searched for only when the list changed since
        int k = sortedPlace >= 0 && sortedPlace < sorted.Count && sorted[sortedPlace] == this ? sortedPlace : sorted.IndexOf(this);
        Renderer eye = currentSkinRenderer == SkinRenderer.EyeMask && eyeMaskRenderer != null ? eyeMaskRenderer : eyeRenderer;
        var body = CurrentBodyRenderer;
        if (body.SortingOrder == k && eye.SortingOrder == k) return;
        body.SortingOrder = k;
        eye.SortingOrder = k;
        var effect = currentSkinType switch
        {
            SkinType.Premium => premiumParticleRenderer,
            SkinType.Special => specialParticleRenderer,
            SkinType.Country => countryParticleRenderer,
            _ => null,
        };
        if (effect != null) effect.SortingOrder = k;
    }

    /// <summary>Off-screen computer monsters stop interpolating their drawn position.</summary>
    public void CheckRendererVisible()
    {
        isRendererVisible = CurrentBodyRenderer.IsVisible;
        var wanted = isRendererVisible ? RigidbodyInterpolation2D.Interpolate : RigidbodyInterpolation2D.None;
        if (rb.Interpolation != wanted) rb.Interpolation = wanted;
    }

    // What the three checks below last applied (none: not known, so the next check looks at the object itself).
    // Only these checks and the start of a life change the panel, shadow and crown, and a new life notes what
    // it did here too, so a frame where nothing changed compares two fields and reads none of those objects.
    private bool? infoCanvasShown, shadowShown, crownShown;

    /// <summary>The nickname panel shows while the body is on screen and the monster has a nickname.</summary>
    public void CheckInfoCanvasVisible()
    {
        bool show = isRendererVisible && isInfoCanvasEnabled;
        if (infoCanvasShown == show) return;
        infoCanvasShown = show;
        if (infoCanvas.GameObject.ActiveSelf == show) return;
        infoCanvas.GameObject.SetActive(show);
        if (show) CheckInfoCanvas();
    }

    /// <summary>The shadow lies under opaque bodies only: a faded body casts none.</summary>
    public void CheckShadowRenderer()
    {
        bool show = isOpaque;
        if (shadowShown == show) return;
        shadowShown = show;
        if (shadowRenderer != null && shadowRenderer.Enabled != show) shadowRenderer.Enabled = show;
    }

    /// <summary>The leader wears the crown, except while it is faded.</summary>
    public void CheckCrown()
    {
        bool show = isFirst && isOpaque;
        if (crownShown == show) return;
        crownShown = show;
        if (crownRenderer != null && crownRenderer.GameObject.ActiveSelf != show) crownRenderer.GameObject.SetActive(show);
    }
}
