using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Localization;
using Quorvi.Engine.Physics;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;
using Quorvi.Engine.Storage;
using Quorvi.Game.Content;
using Quorvi.Game.Profile;
using Quorvi.Game.Scripts;

namespace Quorvi.Game.Scene;

/// <summary>
/// Builds the game's scene: the managers, the camera, the field, the monster template and the in-match
/// interface, with the values of content/scene/game.json. The window and the headless test host build
/// the very same scene. Everything is made under an inactive root and woken at the end, so every
/// behaviour wakes with its fields already set.
/// </summary>
public sealed partial class GameScene
{
    public World World { get; }
    public SceneConfig Config { get; }
    public Pictures Pictures { get; }
    public GameManager GameManager { get; private set; } = null!;
    public Camera MainCamera { get; private set; } = null!;
    public InGameUIManager Hud { get; private set; } = null!;
    public MenuUIManager Menus { get; private set; } = null!;
    public FarmManager Farm { get; private set; } = null!;
    public AudioManager Audio { get; private set; } = null!;

    private GameObject root = null!;
    private Materials materials = null!;

    private GameScene(World world, SceneConfig config, Pictures pictures)
    {
        World = world;
        Config = config;
        Pictures = pictures;
        ui = new UiColors(config.uiColors);
    }

    private readonly UiColors ui;

    public static GameScene Build(World world, SceneConfig config, Pictures pictures)
    {
        var scene = new GameScene(world, config, pictures);
        scene.BuildAll();
        return scene;
    }

    private void BuildAll()
    {
        World.AddSystem(new UiInputSystem());
        World.AddSystem(new ParticleSimulation());
        World.Rendering.SortingLayers.Clear();
        World.Rendering.SortingLayers.AddRange(new[] { "Default", "Background", "Shadow", "Food", "MegaFood", "GhostBonus", "Bomb", "Gas", "Player", "Crown", "Effects" });
        World.Physics.Layers.Ignore(GameLayers.Food, GameLayers.Food);
        World.Physics.Layers.Ignore(GameLayers.Block, GameLayers.Block);

        root = World.CreateObject("Scene", active: false);
        materials = new Materials(Pictures);
        Register(new MatchEvents());
        Register(new LocalizedTexts(World.Services.Get<LocalizationTable>()));
        // The experience cap is read at each payment, so it follows the level table the game manager holds.
        Register(new PlayerProfile(World.Services.Get<ProfileStore>(), () => GameManager.levelXPValues[^1]));
        var managers = Object("Managers");
        var gmObject = Object("GameManager", managers);
        GameManager = Register(gmObject.AddComponent<GameManager>());
        Register(Object("UpdateManager", managers).AddComponent<UpdateManager>());
        Farm = Register(Object("FarmManager", managers).AddComponent<FarmManager>());
        Register(Object("QuestManager", managers).AddComponent<QuestManager>());
        Register(Object("AdsManager", managers).AddComponent<AdsManager>());
        Audio = Register(Object("AudioManager", managers).AddComponent<AudioManager>());

        BuildCamera();
        BuildField();
        ConfigureGameManager();
        var templates = Object("Templates");
        templates.SetActive(false);
        BuildMonsterTemplate(templates);
        BuildFood(templates);
        BuildAudio(templates);
        BuildHud();
        BuildBattleRoyale();
        BuildMenus();
        BuildAds();
        BuildCheats();
        root.SetActive(true);
    }

    /// <summary>A manager becomes a service of this world, where its behaviours find it.</summary>
    private T Register<T>(T manager) where T : class
    {
        World.Services.Add(manager);
        return manager;
    }

    private GameObject Object(string name, GameObject? parent = null) => World.CreateObject(name, (parent ?? root).Transform);

    private void BuildCamera()
    {
        var camera = Object("Main Camera");
        camera.Tag = GameTags.MainCamera;
        MainCamera = camera.AddComponent<Camera>();
        MainCamera.FieldOfView = Config.camera.fieldOfView;
        MainCamera.NearClip = 1f;
        MainCamera.FarClip = 4000f;
        MainCamera.OrthographicSize = 12f;
        MainCamera.BackgroundColor = new Color(0.42f, 0.74f, 0.95f);
        camera.Transform.Position = new Vector3(0f, -31f, -62f);
        var follow = camera.AddComponent<FollowCamera>();
        follow.inGameAngleX = Config.camera.inGameAngleX;
        follow.followSpeed = Config.camera.followSpeed;
    }

    private void ConfigureGameManager()
    {
        var gm = GameManager;
        var c = Config.gameManager;
        gm.playerCount = c.playerCount;
        gm.joinSameServerMaxCount = c.joinSameServerMaxCount;
        gm.startBiggerMass = c.startBiggerMass;
        gm.maxBreakTime = c.maxBreakTime;
        gm.eatingTolerance = c.eatingTolerance;
        gm.aiClassTuning = new[] { Config.ai.beginner.ToTuning(), Config.ai.normal.ToTuning(), Config.ai.professional.ToTuning() };
        gm.tagModeColorCount = c.tagModeColorCount;
        gm.levelXPValues = c.levelXPValues;
        gm.nickNames = NickNameList.Load();
        gm.areaRangeX = Config.field.areaRangeX;
        gm.areaRangeY = Config.field.areaRangeY;
        gm.inGameObjectColors = c.inGameObjectColors.Select((h, i) => ContentColors.Parse(h, $"gameManager.inGameObjectColors[{i}]")).ToArray();
        gm.inGameObjectEliteColors = c.inGameObjectEliteColors.Select((h, i) => ContentColors.Parse(h, $"gameManager.inGameObjectEliteColors[{i}]")).ToArray();
        gm.teamModeBlueColor = ContentColors.Parse(c.teamModeBlueColor, "gameManager.teamModeBlueColor");
        gm.teamModeRedColor = ContentColors.Parse(c.teamModeRedColor, "gameManager.teamModeRedColor");
        gm.tagModeBlueColor = ContentColors.Parse(c.tagModeBlueColor, "gameManager.tagModeBlueColor");
        gm.tagModeRedColor = ContentColors.Parse(c.tagModeRedColor, "gameManager.tagModeRedColor");
        gm.tagModeGreenColor = ContentColors.Parse(c.tagModeGreenColor, "gameManager.tagModeGreenColor");
        gm.tagModePurpleColor = ContentColors.Parse(c.tagModePurpleColor, "gameManager.tagModePurpleColor");
        gm.shieldColor = ContentColors.Parse(c.shieldColor, "gameManager.shieldColor");
        gm.playerLayerMask = LayerMask.Of(GameLayers.Player);
        gm.megaFoodLayerMask = LayerMask.Of(GameLayers.MegaFood);
        gm.ghostBonusLayerMask = LayerMask.Of(GameLayers.GhostBonus);
        gm.unSafeAreaLayerMask = LayerMask.Of(GameLayers.UnSafeArea);
        gm.mainCamera = MainCamera;
        gm.followCamera = MainCamera.GetComponent<FollowCamera>()!;
        gm.playerVertexMaterial = materials.PlayerVertex;
        gm.playerVertexTransparentMaterial = materials.PlayerVertexTransparent;
        gm.playerVertexOutlineYellowMaterial = materials.OutlineYellow;
        gm.playerVertexOutlineRedMaterial = materials.OutlineRed;
        gm.playerVertexOutlineBlueMaterial = materials.OutlineBlue;
        gm.playersParent = Object("Players").Transform;
        gm.bombsParent = Object("Bombs").Transform;
        gm.deathParticlesParent = Object("DeathParticles").Transform;
        // every monster's bomb and death burst may sit here at once: room now, not a bigger list mid-match
        gm.bombsParent.ReserveChildren(Config.gameManager.playerCount);
        gm.deathParticlesParent.ReserveChildren(Config.gameManager.playerCount);
        // when the arena closes every monster's death burst runs at once, and any of them may be ending its ghost
        // form's blink: slots for those beside the match's own few dozen routines
        World.Routines.Reserve(64 + 2 * Config.gameManager.playerCount);
        // likewise every monster may be blinking and growing its bomb at once, beside the menus' and the HUD's tweens
        Quorvi.Engine.Tweening.Tweens.Of(World).Reserve(64 + 2 * Config.gameManager.playerCount);
        // a monster touches a few foods and neighbours a step; a crowd respawned in one heap touches many more
        World.Physics.ReserveContactPairs(256 + 16 * Config.gameManager.playerCount);
        gm.battleRoyaleObjects = Object("BattleRoyale");
        gm.battleRoyaleObjects.SetActive(false);
    }
}

/// <summary>The scene's shared materials.</summary>
internal sealed class Materials
{
    public readonly Material PlayerVertex = new("PlayerVertex", Shading.VertexLit);
    public readonly Material PlayerVertexTransparent = new("PlayerVertexTransparent", Shading.VertexLitTransparent);
    public readonly Material OutlineYellow = new("PlayerVertexOutlineYellow", Shading.VertexLitOutline) { OutlineColor = new Color(1f, 0.86f, 0.1f) };
    public readonly Material OutlineRed = new("PlayerVertexOutlineRed", Shading.VertexLitOutline) { OutlineColor = new Color(0.95f, 0.15f, 0.15f) };
    public readonly Material OutlineBlue = new("PlayerVertexOutlineBlue", Shading.VertexLitOutline) { OutlineColor = new Color(0.2f, 0.55f, 1f) };
    public readonly Material Ground, Water, Edge, Picture;

    public Materials(Pictures pictures)
    {
        Ground = new Material("Ground", Shading.Unlit) { MainTexture = pictures.Texture("pictures/ground/ground_tile.png", repeat: true) };
        Water = new Material("Water", Shading.Water) { MainTexture = pictures.Texture("pictures/ground/water_tile.png", repeat: true) };
        Edge = new Material("Edge", Shading.Unlit) { MainTexture = pictures.Texture("pictures/ground/edge_tile.png", repeat: true) };
        Picture = new Material("Picture", Shading.Unlit);
    }
}
