/*
 * Sets up the food field's manager with its counts, sprites, colours and the templates it clones.
 * BuildFood fills Farm from the configuration, calling ReadFoodColours for the colours, FoodItem
 * for the plain and invisible food, and Treat for the mega food and the ghost bonus. Templates are
 * made under the object passed in. A colour file that is unreadable or lacks a kind stops the
 * build with a ContentException.
 */
using System.Numerics;
using System.Text.Json;
using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;
using Quorvi.Engine.Rendering;
using Quorvi.Game.Content;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

public sealed partial class GameScene
{
    /// <summary>
    /// Each name is both the stem of two picture files and a key in colors.json, so its spelling
    /// must match both. The order also fixes the order of foodSprites.
    /// </summary>
    private static readonly string[] FoodKinds = { "Apples", "Bananas", "Carrots", "Cherries", "EggPlants", "Grapes", "Lemons", "Oranges", "Pears", "Watermelons" };
    private static readonly string[] MegaFoodKinds = { "Burger", "Pizza", "Donut", "Cupcake" };

    /// <summary>The food field's manager with its counts, pictures, colours and the item templates it clones.</summary>
    private void BuildFood(GameObject templates)
    {
        var f = Config.food;
        var farm = Farm;
        farm.foodCount = f.foodCount;
        farm.inVisibleFoodCount = f.inVisibleFoodCount;
        farm.megaFoodCount = f.megaFoodCount;
        farm.ghostBonusCount = f.ghostBonusCount;
        farm.ghostBonusRange = f.ghostBonusRange;
        // Both variants of a kind stay side by side: Apples1, Apples2, Bananas1 and so on, 20
        // sprites in all. Kind k therefore has indices 2k and 2k + 1, so Bananas, kind 1, has 2
        // and 3.
        farm.foodSprites = FoodKinds.SelectMany(k => new[] { 1, 2 }.Select(v => FoodSprite($"pictures/food/{k}{v}.png", f.foodSize))).ToArray();
        ReadFoodColours(farm);

        farm.foodTemplate = FoodItem(templates, "Food", GameTags.Food, f.foodRadius, visible: true);
        farm.inVisibleFoodTemplate = FoodItem(templates, "InvisibleFood", GameTags.InvisibleFood, f.foodRadius, visible: false);
        // ToArray runs the Treat calls once, here; a sequence left lazy would build new templates
        // each time it was walked.
        farm.megaFoodTemplates = MegaFoodKinds
            .Select(k => Treat(templates, k, GameTags.MegaFood, GameLayers.MegaFood, $"pictures/megafood/{k}.png", f.megaFoodSize, f.megaFoodRadius, new Color(1f, 0.78f, 0.3f, 0.9f)))
            .ToArray();
        farm.ghostBonusTemplate = Treat(templates, "GhostBonus", GameTags.GhostBonus, GameLayers.GhostBonus, "pictures/bonus/ghost_bonus.png", f.ghostBonusSize, f.ghostBonusRadius, new Color(0.75f, 0.55f, 1f, 0.9f));
    }

    private Sprite FoodSprite(string path, float size)
    {
        var texture = Pictures.Texture(path);
        // The last argument is pixels per unit, chosen so that the picture is always size units
        // wide whatever its resolution: 128 pixels at size 2 gives 64 per unit.
        return new Sprite(Path.GetFileNameWithoutExtension(path), texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), texture.Width / size);
    }

    private void ReadFoodColours(FarmManager farm)
    {
        var path = ContentPaths.Of("pictures/food/colors.json");
        Dictionary<string, string>? colours;
        try
        {
            colours = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // File and JSON failures become one kind of error that names the file; other
            // exceptions pass through unchanged.
            throw new ContentException(path, $"cannot be read: {e.Message}");
        }
        // A file holding only the JSON word null deserializes to null, so that is treated like a
        // missing kind. Keys are matched with their exact case.
        Color Of(string kind) => colours != null && colours.TryGetValue(kind, out var hex)
            ? ContentColors.Parse(hex, $"pictures/food/colors.json: {kind}").ToColor()
            : throw new ContentException(path, $"{kind}: missing");
        farm.appleFoodColor = Of("Apples");
        farm.bananaFoodColor = Of("Bananas");
        farm.carrotFoodColor = Of("Carrots");
        farm.cherryFoodColor = Of("Cherries");
        farm.eggplantFoodColor = Of("EggPlants");
        farm.grapeFoodColor = Of("Grapes");
        farm.lemonFoodColor = Of("Lemons");
        farm.orangeFoodColor = Of("Oranges");
        farm.pearFoodColor = Of("Pears");
        farm.watermelonFoodColor = Of("Watermelons");
    }

    /// <summary>A food item: a trigger that comes on 0.9 s after the item appears, and (for visible food) a picture lying on the ground.</summary>
    private GameObject FoodItem(GameObject templates, string name, string tag, float radius, bool visible)
    {
        var go = Object(name, templates);
        go.Tag = tag;
        go.Layer = GameLayers.Food;
        var collider = go.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        collider.Enabled = false;
        var xp = go.AddComponent<XpFood>();
        // The collider starts disabled, so the component is given the reference through which it
        // can be enabled.
        xp.thisCollider = collider;
        // Invisible food gets the same trigger and XpFood but no picture. For visible food the
        // renderer has no sprite yet, as the template is not tied to one kind.
        if (visible)
        {
            var picture = Object("Picture", go);
            picture.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
            var r = picture.AddComponent<SpriteRenderer>();
            r.SortingLayerName = "Food";
        }
        return go;
    }

    /// <summary>Mega food and ghost bonuses: bigger pictures standing a little off the ground over a breathing glow.</summary>
    private GameObject Treat(GameObject templates, string name, string tag, int layer, string picturePath, float size, float radius, Color glow)
    {
        // Unlike a FoodItem, a treat has its trigger enabled from the start and carries no XpFood.
        var go = Object(name, templates);
        go.Tag = tag;
        go.Layer = layer;
        var collider = go.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.IsTrigger = true;

        var ring = Object("Glow", go);
        ring.Transform.LocalPosition = new Vector3(0f, 0f, -0.04f);
        var ringRenderer = ring.AddComponent<SpriteRenderer>();
        var ringPicture = Pictures.Texture("pictures/bonus/glow_ring.png");
        // Makes the glow half as wide again as the treat, so it shows around it: a treat of size 4
        // gets a glow 6 units wide.
        ringRenderer.Sprite = Sprite.Whole(ringPicture, ringPicture.Width / (size * 1.5f));
        ringRenderer.Color = glow;
        ringRenderer.SortingLayerName = "Shadow";
        var pulse = ring.AddComponent<Pulse>();
        pulse.amount = 0.12f;

        var picture = Object("Picture", go);
        // Negative z is towards the viewer, so the picture stands above the glow at -0.04 and the
        // ground at 0.
        picture.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        var quad = picture.AddComponent<MeshRenderer>();
        quad.Mesh = MeshBuilder.Quad(name, new Vector2(size), Vector2.One, new Color32(255, 255, 255));
        quad.SharedMaterial = new Material(name, Shading.Unlit) { MainTexture = Pictures.Texture(picturePath) };
        picture.AddComponent<Pulse>().amount = 0.05f;
        return go;
    }
}
