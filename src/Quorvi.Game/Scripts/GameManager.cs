using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;
using Quorvi.Engine.Rendering;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The spine of the game: owns the pool of monsters, knows whether we are in the menus or in a match,
/// starts every match, rotates servers, watches the connection and the break time, and ends the match
/// when the human dies. Split by concern over the GameManager.*.cs files.
/// </summary>
public sealed partial class GameManager : GameBehaviour
{
    public enum GameMode { FFA = 0, Teams = 1, Tag = 2, BattleRoyale = 3, Last = 4 }

    public enum GameState { Menu = 0, Game = 1 }

    public enum PlayerType { Player = 0, AI = 1 }

    public enum CharacterType { Circle = 0, Ghost = 1 }

    public enum SkillLevel { Beginner = 0, Normal = 1, Professional = 2, Last = 3 }

    public enum TeamModeColor { Blue = 0, Red = 1 }

    public enum TagModeColor { Blue = 0, Red = 1, Green = 2, Purple = 3 }

    public enum PlayerVertexMaterialType { PlayerVertex = 0, PlayerVertexTransparent = 1, PlayerVertexOutline = 2 }

    // ---- the match, as the other managers read it ----
    public int lastPlayerMaxScore;
    public int lastPlayerMass;
    public int lastPlayerTotalKill;
    public int lastPlayerBombCount;
    public int lastBattleRoyalePos;
    public float lastPlayerTimeAlive;
    public bool isCheckingInternetConnection;
    public bool isMaxBreakTimeSetted;

    public List<PlayerController> sortedPlayerList = new(64);

    // ---- scene references ----
    public Transform playersParent = null!;
    public Transform bombsParent = null!;
    public Transform deathParticlesParent = null!;
    public FollowCamera followCamera = null!;
    public Camera mainCamera = null!;
    public PlayerController playerTemplate = null!;
    public GameObject battleRoyaleObjects = null!;

    // ---- configuration ----
    public int joinSameServerCount;
    public int joinSameServerMaxCount = 3;
    public int startBiggerMass = 1000;
    public LayerMask playerLayerMask;
    public LayerMask megaFoodLayerMask;
    public LayerMask ghostBonusLayerMask;
    public LayerMask unSafeAreaLayerMask;
    public int playerCount = 24;
    public Color32[] inGameObjectColors = Array.Empty<Color32>();
    public Color32[] inGameObjectEliteColors = Array.Empty<Color32>();

    /// <summary>The nicknames computer monsters draw from; given by the scene.</summary>
    public NickNameList nickNames = null!;
    public Color32 teamModeRedColor, teamModeBlueColor;
    public Color32 tagModeRedColor, tagModeBlueColor, tagModeGreenColor, tagModePurpleColor;
    public Color32 shieldColor;
    public Material playerVertexMaterial = null!;
    public Material playerVertexTransparentMaterial = null!;
    public Material playerVertexOutlineYellowMaterial = null!;
    public Material playerVertexOutlineRedMaterial = null!;
    public Material playerVertexOutlineBlueMaterial = null!;

    /// <summary>The field's bounds: [lowest, highest] coordinate on each axis.</summary>
    public int[] areaRangeX = { -300, 300 };
    public int[] areaRangeY = { -300, 300 };

    public int tagModeColorCount = 4;
    public float eatingTolerance = 0.9f;

    /// <summary>Reaction delays and keenness of the computer monsters, one entry per skill class (Beginner, Normal, Professional).</summary>
    public Quorvi.Game.Scripts.AI.AiClassTuning[]? aiClassTuning;
    public int[] levelXPValues = { 0 };
    public float maxBreakTime;

    // ---- state ----
    public GameMode lastGameMode = GameMode.Last;
    public GameMode currentGameMode = GameMode.FFA;
    public GameMode newGameMode = GameMode.FFA;
    public GameState currentGameState = GameState.Menu;
    public PlayerController playerInGame = null!;
    public List<PlayerController> playerList = new();
    public bool isStartedBattleRoyale;
    public bool isClosingArena;
    public bool isMovingSafeArea;
    public bool isLastSafeAreaStage;
    public int alivePlayersCount;
    public SkillLevel currentPlayerSkill = SkillLevel.Beginner;
    public int lastPlayerLevel;
    public bool isStartBigger;
    public bool isChangingMode;
    public bool isBreakTime;
    public bool isFreezeAI;

    /// <summary>Tilt of the camera in a match, given by the scene; read by <see cref="SetMainCameraPosition"/>.</summary>
    public float inGameAngleX => followCamera.inGameAngleX;

    protected override void Awake()
    {
        Events.Killed += OnMonsterKilled;
        deadCamera = new DeadCamera(this); // ready before the first death, which then takes no new memory
    }

    /// <summary>The engine's start call: the screen stays awake, the frame rate is set, the profile gets its defaults and the menus take over.</summary>
    protected override void Start()
    {
        Platform.KeepScreenOn = true;
        SetTargetFrameRate();
        Initialize();
        Menus.Initialize();
    }

    /// <summary>60 frames a second with power saving on, otherwise the display's own rate.</summary>
    public void SetTargetFrameRate()
    {
        Platform.TargetFrameRate = Profile.PowerSaving ? 60 : Platform.DisplayRefreshRate;
    }

    public void Initialize()
    {
        Profile.SetDefaults();
        lastPlayerLevel = GetPlayerLevel();
    }

    /// <summary>The game manager's per-frame call: the battle-royale safe area runs from here.</summary>
    protected override void Update()
    {
        if (currentGameState == GameState.Game && isStartedBattleRoyale && !isLastSafeAreaStage && !isMovingSafeArea)
            CheckSafeArea();
        else if (isMovingSafeArea)
            MoveSafeArea();
        if (currentGameState == GameState.Game && isStartedBattleRoyale)
            CheckBattleRoyaleClosingArena();
    }

    /// <summary>The pool's monsters by scene object: the AI asks for each monster its searches find, many times a frame.</summary>
    private readonly Dictionary<GameObject, PlayerController> controllers = new();

    /// <summary>The monster of the pool whose scene object <paramref name="pObject"/> is, or none.</summary>
    public PlayerController? GetPlayerController(GameObject pObject)
    {
        if (controllers.Count != playerList.Count)
        {
            // the pool is made once a match; a list changed by other hands is read again, first entry winning as before
            controllers.Clear();
            foreach (var p in playerList) controllers.TryAdd(p.GameObject, p);
        }
        return controllers.GetValueOrDefault(pObject);
    }
}
