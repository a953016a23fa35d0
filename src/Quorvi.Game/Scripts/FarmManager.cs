using System.Collections;
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.Services;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The food field: ordinary, invisible and mega food and ghost bonuses, all made once at loading and
/// recycled for the rest of the run. Eaten food waits in one of two lists and comes back at a new random
/// spot at least 4 s later; the lists take turns, so food eaten while a batch is being placed is never lost.
/// </summary>
public sealed partial class FarmManager : GameBehaviour
{

    /// <summary>Where eaten food goes now: always one of the two lists below.</summary>
    public List<GameObject> currentInActiveFoods = new();

    public Sprite[] foodSprites = Array.Empty<Sprite>();
    public GameObject[] megaFoodTemplates = Array.Empty<GameObject>();
    public GameObject foodTemplate = null!;
    public GameObject inVisibleFoodTemplate = null!;
    public GameObject ghostBonusTemplate = null!;
    public int ghostBonusRange = 120;
    public int foodCount;
    public int inVisibleFoodCount;
    public int megaFoodCount;
    public int ghostBonusCount;
    public List<GameObject> inActiveFoodsA = new();
    public List<GameObject> inActiveFoodsB = new();
    public List<SpriteRenderer> foodRenderers = new();
    public List<GameObject> megaFoods = new();
    public List<GameObject> ghostBonuses = new();
    public MeshRenderer? groundRenderer, waterRenderer;
    public Color appleFoodColor, bananaFoodColor, carrotFoodColor, cherryFoodColor, eggplantFoodColor,
        grapeFoodColor, lemonFoodColor, orangeFoodColor, pearFoodColor, watermelonFoodColor;

    /// <summary>Draws of a bonus spot before the spacing rule is let go (an overcrowded field would otherwise loop for ever).</summary>
    private const int SpotDrawLimit = 1000;

    private static readonly WaitForSeconds RespawnWait = new(4f);
    private static readonly WaitForSeconds BatchPause = new(0.1f);
    private readonly Quorvi.Engine.Physics.Collider2D[] bonusHits = new Quorvi.Engine.Physics.Collider2D[1];
    private Coroutine checkFoods;

    private static readonly (string word, string name)[] Kinds =
    {
        ("Apples", "AppleFood"), ("Bananas", "BananaFood"), ("Carrots", "CarrotFood"), ("Cherries", "CherryFood"),
        ("EggPlants", "EggPlantFood"), ("Grapes", "GrapeFood"), ("Lemons", "LemonFood"), ("Oranges", "OrangeFood"),
        ("Pears", "PearFood"), ("Watermelons", "WatermelonFood"),
    };

    public FarmManager()
    {
        currentInActiveFoods = inActiveFoodsA;
    }

    private GameManager Gm => Game;

    private Vector3 RandomSpot(int margin)
    {
        var gm = Gm;
        return new Vector3(
            Random.Range(gm.areaRangeX[0] + margin, gm.areaRangeX[1] - margin),
            Random.Range(gm.areaRangeY[0] + margin, gm.areaRangeY[1] - margin), 0f);
    }

    /// <summary>Once, at loading: every item of the run.</summary>
    public void SpawnFoods()
    {
        // The waiting lists can hold every item at once, so eating never makes them grow during a match.
        inActiveFoodsA.Capacity = inActiveFoodsB.Capacity = foodCount + inVisibleFoodCount;
        var gm = Gm;
        Physics.ReserveStillTriggerArea(new Vector2(gm.areaRangeX[0] - 40, gm.areaRangeY[0] - 40), new Vector2(gm.areaRangeX[1] + 40, gm.areaRangeY[1] + 40));
        SpawnVisibleFoods();
        SpawnInvisibleFoods();
        SpawnMegaFoods();
        SpawnGhostBonus();
        if (groundRenderer != null) groundRenderer.SortingLayerName = "Background";
        if (waterRenderer != null) waterRenderer.SortingLayerName = "Background";
    }

    public void SpawnVisibleFoods()
    {
        for (int i = 0; i < foodCount; i++)
        {
            var item = Clone(foodTemplate, RandomSpot(0));
            var renderer = item.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;
            var sprite = foodSprites[Random.Range(0, foodSprites.Length)];
            renderer.Sprite = sprite;
            item.Name = NameOf(sprite.Name);
            foodRenderers.Add(renderer);
        }
    }

    /// <summary>The item's name by the kind word in its picture's name; none of them gives the empty name.</summary>
    public static string NameOf(string spriteName)
    {
        foreach (var (word, name) in Kinds)
            if (spriteName.Contains(word, StringComparison.Ordinal)) return name;
        return "";
    }

    public void SpawnInvisibleFoods()
    {
        for (int i = 0; i < inVisibleFoodCount; i++) Clone(inVisibleFoodTemplate, RandomSpot(0)).Name = "InVisibleFood";
    }

    /// <summary>Mega food kinds take turns in runs of (count / kinds) items.</summary>
    public void SpawnMegaFoods()
    {
        if (megaFoodCount < 1 || megaFoodTemplates.Length == 0) return;
        int perKind = megaFoodCount / megaFoodTemplates.Length;
        int index = 0, run = 0;
        for (int i = 0; i < megaFoodCount; i++)
        {
            var spot = RandomSpot(12);
            var template = megaFoodTemplates[index];
            run++;
            if (run >= perKind)
            {
                run = 0;
                index = (index + 1) % megaFoodTemplates.Length;
            }
            var item = Clone(template, spot);
            item.Name = "MegaFood";
            SetSorting(item, "MegaFood");
            megaFoods.Add(item);
        }
    }

    /// <summary>Ghost bonuses keep <see cref="ghostBonusRange"/> apart from each other.</summary>
    public void SpawnGhostBonus()
    {
        for (int i = 0; i < ghostBonusCount; i++)
        {
            var item = Clone(ghostBonusTemplate, SpacedBonusSpot(onlyActive: false));
            item.Name = "GhostBonus";
            SetSorting(item, "GhostBonus");
            ghostBonuses.Add(item);
        }
    }

    private Vector3 SpacedBonusSpot(bool onlyActive)
    {
        for (int draw = 0; ; draw++)
        {
            var spot = RandomSpot(12);
            if (draw >= SpotDrawLimit || !NearOtherBonus(spot, onlyActive)) return spot;
        }
    }

    private bool NearOtherBonus(Vector3 spot, bool onlyActive)
    {
        foreach (var bonus in ghostBonuses)
        {
            if (onlyActive && !bonus.ActiveSelf) continue;
            var p = bonus.Transform.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(spot.X, spot.Y)) < ghostBonusRange) return true;
        }
        return false;
    }

    private static void SetSorting(GameObject item, string layer)
    {
        var renderer = item.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer == null) return;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = 0;
    }

    private GameObject Clone(GameObject template, Vector3 at)
    {
        var item = World.Instantiate(template, Transform);
        item.Transform.LocalRotation = Quaternion.Identity;
        item.Transform.Position = at;
        return item;
    }
}
