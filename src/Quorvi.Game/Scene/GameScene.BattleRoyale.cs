/*
 * Builds the battle royale's objects under the game manager's scenery object and stores the ones
 * it steers in its fields. BuildBattleRoyale first makes the current and the next safe area, then
 * BuildGas reads both boxes back from the manager, and BuildMapCamera finds the gas in the scenery
 * and draws its meshes a second time for the map. That order is required. The centre trigger goes
 * on the player template, and the collision layers are set last.
 */
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;
using Quorvi.Engine.Rendering;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    /// <summary>
    /// The battle royale's scenery (switched on only in that mode): the two scaling pivots on a parent at
    /// the field's centre, the safe area's box, the next area's trigger, the gas around the area with its
    /// triggers and outlines, and the map camera. Each monster gets its centre trigger.
    /// </summary>
    private void BuildBattleRoyale()
    {
        var gm = GameManager;
        var b = Config.battleRoyale;
        gm.safeAreaStartSize = b.safeAreaStartSize;
        gm.safeAreaMoveSpeed = b.safeAreaMoveSpeed;
        // Each stage has one size for both width and height; z stays 1 because only the plane is
        // scaled.
        gm.safeAreaStages = b.stages.Select(s => new SafeArea(s.time, new Vector3(s.size, s.size, 1f))).ToArray();
        var scenery = gm.battleRoyaleObjects;
        var f = Config.field;
        // The middle of each range is half the sum of its ends: a range from -100 to 300 has its
        // centre at 100.
        var fieldCentre = new Vector2(f.areaRangeX[0] + f.areaRangeX[1], f.areaRangeY[0] + f.areaRangeY[1]) * 0.5f;

        var parent = Object("SafeAreaParent", scenery);
        parent.Transform.LocalPosition = new Vector3(fieldCentre, 0f);
        // This scale multiplies that of the pivots below. The boxes are one unit wide, so with a
        // parent scale of 10 a pivot scale of 5 would give an area 50 units wide.
        parent.Transform.LocalScale = new Vector3(b.areaParentScale, b.areaParentScale, 1f);
        var pivot = Object("SafeAreaPivot", parent);
        pivot.Tag = GameTags.SafeArea;
        var nextPivot = Object("NextSafeAreaPivot", parent);
        gm.safeAreaPivotTransform = pivot.Transform;
        gm.nextSafeAreaPivotTransform = nextPivot.Transform;

        var area = Object("SafeArea", pivot);
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = Vector2.One;
        box.Enabled = false; // its bounds are the area; it touches nothing
        gm.safeAreaObject = area;

        // The next area has a pivot of its own, so it can be placed and sized while the current
        // area is still elsewhere. Unlike the current one, its box stays enabled and works as a
        // trigger.
        var next = Object("NextSafeArea", nextPivot);
        next.Tag = GameTags.NextSafeArea;
        next.Layer = GameLayers.SafeArea;
        var nextBox = next.AddComponent<BoxCollider2D>();
        nextBox.Size = Vector2.One;
        nextBox.IsTrigger = true;
        gm.nextSafeAreaObject = next;

        BuildGas(scenery, gm);
        BuildMapCamera(scenery, fieldCentre);
        // Put on the template rather than on a monster in play, so it must be there before
        // monsters are copied from it.
        BuildCentreTrigger(gm.playerTemplate);
        Physics2DLayersForBattleRoyale();
    }

    private void BuildGas(GameObject scenery, GameManager gm)
    {
        var gasObject = Object("Gas", scenery);
        var gas = gasObject.AddComponent<SafeAreaGas>();
        var f = Config.field;
        // The gas reaches past the field by the water margin on all sides: a range of -100 to 100
        // with a margin of 20 gives -120 to 120.
        gas.outerMin = new Vector2(f.areaRangeX[0], f.areaRangeY[0]) - new Vector2(f.waterMargin);
        gas.outerMax = new Vector2(f.areaRangeX[1], f.areaRangeY[1]) + new Vector2(f.waterMargin);
        gas.safeArea = gm.safeAreaObject.GetComponent<BoxCollider2D>()!;
        gas.nextSafeArea = gm.nextSafeAreaObject.GetComponent<BoxCollider2D>()!;
        // The length of the gas behaviour's own array decides how many strips are made, so no slot
        // stays empty.
        for (int i = 0; i < gas.triggers.Length; i++)
        {
            var strip = Object($"UnSafeArea{i}", gasObject);
            strip.Tag = GameTags.UnSafeArea;
            strip.Layer = GameLayers.UnSafeArea;
            var trigger = strip.AddComponent<BoxCollider2D>();
            trigger.IsTrigger = true;
            gas.triggers[i] = trigger;
        }
        // The meshes are kept on the gas behaviour and shared with the renderers here and on the
        // map, so a change to one mesh shows in both pictures.
        gas.gasMesh = SafeAreaGas.StripMesh("Gas", 4);
        gas.edgeMesh = SafeAreaGas.StripMesh("GasEdge", 4);
        gas.outlineMesh = SafeAreaGas.StripMesh("SafeAreaOutline", 4);
        gas.nextOutlineMesh = SafeAreaGas.StripMesh("NextSafeAreaOutline", 4);
        // The textures must repeat, since the gas is larger than one tile of them.
        var gasLook = new Material("Gas", Shading.Water) { MainTexture = Pictures.Texture("pictures/ui/gas_tile.png", repeat: true) };
        var edgeLook = new Material("GasEdge", Shading.Water) { MainTexture = Pictures.Texture("pictures/ui/gas_edge.png", repeat: true) };
        var lineLook = new Material("SafeAreaLine", Shading.Unlit) { Color = new Color(1f, 1f, 1f, 0.75f) };
        var nextLineLook = new Material("NextSafeAreaLine", Shading.Unlit) { Color = new Color(1f, 0.95f, 0.45f, 0.85f) };
        Layer(Object("GasPicture", gasObject), gas.gasMesh, gasLook, "Gas");
        Layer(Object("GasEdgePicture", gasObject), gas.edgeMesh, edgeLook, "Gas");
        Layer(Object("SafeAreaOutline", gasObject), gas.outlineMesh, lineLook, "Gas");
        Layer(Object("NextSafeAreaOutline", gasObject), gas.nextOutlineMesh, nextLineLook, "Gas");
    }

    private static void Layer(GameObject go, Mesh mesh, Material material, string sortingLayer)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.SortingLayerName = sortingLayer;
    }

    /// <summary>An orthographic camera high over the field that draws only the map layer into the HUD's map picture.</summary>
    private void BuildMapCamera(GameObject scenery, Vector2 fieldCentre)
    {
        var f = Config.field;
        // An orthographic size is half the height of the view. A field 200 wide with a coverage of
        // 0.8 would give 100 / 0.8 = 125, so the field spans 80 percent of a square picture. The
        // field's height is not considered.
        float half = (f.areaRangeX[1] - f.areaRangeX[0]) * 0.5f / MapCoverage;
        var cameraObject = Object("MapCamera", scenery);
        // From z -500, with clipping at 1 and 1000, the camera sees depths from -499 to 500, which
        // include the floor at 0.5.
        cameraObject.Transform.Position = new Vector3(fieldCentre, -500f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = half;
        camera.NearClip = 1f;
        camera.FarClip = 1000f;
        // A mask has one bit for each layer, so the layer's number is shifted into its bit.
        camera.CullingMask = 1 << GameLayers.Map;
        camera.BackgroundColor = new Color(0.27f, 0.6f, 0.86f);
        // The HUD's render texture must exist by now, so the HUD has to be built before the battle
        // royale.
        camera.TargetTexture = Hud.hudView.battleRoyaleMiniMapRenderTexture;
        // Clears only the map's bit and keeps the main camera's other layers; otherwise the map's
        // flat copies would be drawn over the play field.
        MainCamera.CullingMask &= ~(1 << GameLayers.Map);

        // what the map shows: the floor, then the gas and the two outlines drawn by the gas behaviour
        var floor = Object("MapFloor", scenery);
        floor.Layer = GameLayers.Map;
        floor.Transform.LocalPosition = new Vector3(fieldCentre, 0.5f);
        var size = new Vector2(f.areaRangeX[1] - f.areaRangeX[0], f.areaRangeY[1] - f.areaRangeY[0]);
        Layer(floor, MeshBuilder.Quad("MapFloor", size, Vector2.One, new Color32(255, 255, 255)),
            new Material("MapFloor", Shading.Unlit) { MainTexture = Pictures.Texture("pictures/ui/minimap_ground.png") }, "Background");
        // The scenery may be switched off while it is built, and a search without inactive objects
        // would then miss the gas.
        var gas = scenery.GetComponentInChildren<SafeAreaGas>(includeInactive: true)!;
        foreach (var (name, mesh, colour) in new[]
                 {
                     ("MapGas", gas.gasMesh, new Color(0.75f, 0.3f, 0.85f, 0.75f)),
                     ("MapSafeArea", gas.outlineMesh, Color.White),
                     ("MapNextSafeArea", gas.nextOutlineMesh, new Color(1f, 0.95f, 0.45f)),
                 })
        {
            // These pieces use the gas's own meshes with flat colours, so the map follows the area
            // without any updating of its own.
            var piece = Object(name, scenery);
            piece.Layer = GameLayers.Map;
            Layer(piece, mesh, new Material(name, Shading.Unlit) { Color = colour }, "Gas");
        }
    }

    /// <summary>The small trigger at the monster's centre that feels the gas (switched on in battle royale only).</summary>
    private static void BuildCentreTrigger(PlayerController template)
    {
        // Uses the template's world because this method is static and has no scene to ask.
        var centre = template.World.CreateObject("BattleRoyaleCenter", template.Transform);
        centre.Layer = GameLayers.BattleRoyaleCenter;
        var trigger = centre.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.5f;
        trigger.IsTrigger = true;
        centre.AddComponent<BattleRoyaleCenterCollider>().player = template;
        template.battleRoyaleCenterColliderGO = centre;
        // Switched off last, when the trigger is complete; the template keeps a reference to the
        // object so that it can be switched on later.
        centre.SetActive(false);
    }

    /// <summary>The gas touches only the monsters' centres, and the next area only their bodies.</summary>
    private void Physics2DLayersForBattleRoyale()
    {
        var layers = World.Physics.Layers;
        // Covers all 32 layers, each layer's own number included, so two gas strips ignore each
        // other as well. At 12 and 16 the tests spare the pair of gas and centre; at 8 the third
        // test spares the next area and the bodies. Pairs without one of these three layers keep
        // their setting.
        for (int l = 0; l < 32; l++)
        {
            if (l != GameLayers.UnSafeArea) layers.Ignore(GameLayers.BattleRoyaleCenter, l);
            if (l != GameLayers.BattleRoyaleCenter) layers.Ignore(GameLayers.UnSafeArea, l);
            if (l != GameLayers.Player) layers.Ignore(GameLayers.SafeArea, l);
        }
    }
}
