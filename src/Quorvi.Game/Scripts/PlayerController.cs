using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;
using Quorvi.Engine.Rendering;
using Quorvi.Engine.UI;
using static Quorvi.Game.Scripts.GameManager;

namespace Quorvi.Game.Scripts;

/// <summary>
/// One monster, steered by the human or by an <see cref="AiController"/>: its body, mass, form, abilities,
/// looks and life. The same code runs both; <see cref="playerType"/> switches the few places that differ.
/// Split by concern over the PlayerController.*.cs files.
/// </summary>
public sealed partial class PlayerController : GameBehaviour
{
    public enum SkinRenderer { Eye = 0, EyeMask = 1 }

    public PlayerController()
    {
        isHaveShield = true;
    }

    public float currentMovementSpeed;
    public float cellSizeLerpSpeed;
    public Color32 currentColor;
    public Quaternion newRotation = Quaternion.Identity;
    public bool isDeath;
    public bool isGhostEndAnim;
    public bool isSlowMove;
    public float eyeAnimTimer;
    public float premiumParticleTimer;
    public float currentFoodVisibleStage;
    public float eatParticleTimer;
    public float eatParticleMultiplier;
    public PlayerVertexMaterialType currentMaterialType;
    public bool isRendererVisible;
    public bool isInfoCanvasEnabled;
    public ParticleSystemRenderer? specialParticleRenderer, premiumParticleRenderer, countryParticleRenderer;
    public bool canChangeRank;
    public MaterialPropertyBlock? eyeMaskMaterialPropertyBlock;
    public SkinRenderer currentSkinRenderer;
    public Rigidbody2D rb = null!;
    public Collider2D thisCollider = null!;
    public Collider2D? bombCollider;
    public float sizeMultiplier = 500f;
    public float ghostTime = 8f;
    public float ghostMovementSpeedMultiplier = 1.25f;
    public float ghostSlowMovementSpeedMultiplier = 0.5f;
    public int boostSpeed;
    public TrailRenderer? thisTrailRenderer;
    public Bomb? myBomb;
    public DeathParticle? deathParticle;
    public float startEyeYScale = 1f;
    public ParticleSystem? premiumParticle, specialParticle, countryParticle;
    public GameObject? battleRoyaleCenterColliderGO;
    public Transform? eyeMonsterParent, eyeGhostParent;
    public Vector3[] eyeMonsterTransformValues = DefaultPlacement();
    public Vector3[] eyeGhostTransformValues = DefaultPlacement();
    public Vector3[] eyeMaskMonsterTransformValues = DefaultPlacement();
    public Vector3[] eyeMaskGhostTransformValues = DefaultPlacement();
    public Vector3[] crownMonsterTransformValues = DefaultPlacement();
    public Vector3[] crownGhostTransformValues = DefaultPlacement();
    public Transform? eatParticlesParent;
    public ParticleSystem[] eatParticles = Array.Empty<ParticleSystem>();
    public float circleBoundsPosX = 5.5f;
    public float ghostBoundsPosX = 5f;
    public Transform boundsParent = null!;
    public float unSafeAreaTimer;
    public int currentUnSafeAreaCount;
    public int maxUnSafeAreaCount = 3;
    public bool isBattleRoyaleSafe;
    public bool isBattleRoyaleNextSafe;
    public AiController aiController = null!;
    public CharacterType currentCharacterType;
    public PlayerType playerType;
    public TeamModeColor currentTeamModeColor;
    public TagModeColor temporaryTagModeColor;
    public TagModeColor currentTagModeColor;
    public SkinType currentSkinType;
    public int playerIndex;
    public bool isCanThrowBomb;
    public bool isCanBoost;
    public float ghostTimer;
    public bool invincible;
    public int minMass = 10;
    public bool isHaveShield;
    public bool isFirst;
    public float timeAlive;
    public float currentBreakTime;
    public float absorbTimer;
    public float boostTimer;
    public float bombTimer;
    public float slowMoveTimer;
    public int totalKill;
    public float rotationSpeed = 8f;
    public float startMovementSpeed = 50f;
    public float minMovementSpeed = 15f;

    /// <summary>Thrust lost per unit of mass: heavier monsters are slower, down to <see cref="minMovementSpeed"/>.</summary>
    public float movementSpeedFallOff = 0.021f;

    /// <summary>Clearance a spawn keeps from every monster's shape; the human's own, larger one keeps a newcomer out of reach at once.</summary>
    public float spawnClearance = 40f, humanSpawnClearance = 40f;

    /// <summary>Seconds of shield at the start of a life.</summary>
    public float aiShieldTime = 0.2f, humanShieldTime = 1.5f;
    public float minGhostTime = 2f;
    public SpriteRenderer eyeRenderer = null!;
    public MeshRenderer? eyeMaskRenderer;
    public SkinnedMeshRenderer monsterRenderer = null!;
    public SkinnedMeshRenderer ghostRenderer = null!;
    public MeshRenderer? crownRenderer;
    public SpriteRenderer? shadowRenderer;
    public GameObject monsterGO = null!, ghostGO = null!;
    public Transform characterTransform = null!;
    public Transform boundUP = null!, boundDown = null!, boundLeft = null!, boundRight = null!;
    public int currentMass;
    public int maxScore;
    public string playerName = "";
    public Text nickNameText = null!;
    public Image? flagImage;
    public Canvas? nickNameTextCanvas;
    public Transform infoCanvas = null!;
    public int bombCount;
    public int maxMass = 5000;

    /// <summary>Mass at which the body stops growing; <see cref="maxMass"/> still caps the camera, boost and panel.</summary>
    public int fullSizeMass = 5000;
    public Vector3 defaultPlayerSize = new(0.5f);
    public int currentRank;
    public bool isGhostOutline;
    public float ghostOutlineTimer;

    private static Vector3[] DefaultPlacement() => new[] { Vector3.Zero, Vector3.Zero, Vector3.One };

    /// <summary>The body renderer in force: the ghost body in ghost form, the circular body otherwise.</summary>
    public SkinnedMeshRenderer CurrentBodyRenderer => currentCharacterType == CharacterType.Ghost ? ghostRenderer : monsterRenderer;

    private bool IsHuman => playerType == PlayerType.Player;
}
