using System.Collections;
using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Physics;

namespace Quorvi.Game.Scripts;

public sealed partial class GameManager
{
    private static readonly WaitForSeconds BattleRoyaleClosingWait = new(1.5f);

    // ---- the schedule and the scene pieces, given by the scene ----
    public SafeArea[] safeAreaStages = Array.Empty<SafeArea>();

    /// <summary>The safe area: a box whose world bounds are the area.</summary>
    public GameObject safeAreaObject = null!;

    /// <summary>Where the area will have shrunk to at the end of the stage (an outline, and a trigger the monsters feel).</summary>
    public GameObject nextSafeAreaObject = null!;

    /// <summary>The pivot that scales the safe area; computer monsters head for its centre.</summary>
    public Transform? safeAreaPivotTransform;

    public Transform? nextSafeAreaPivotTransform;

    /// <summary>Pivot-scale units per second.</summary>
    public float safeAreaMoveSpeed = 0.005f;
    public float safeAreaStartSize = 0.18f;

    // ---- state ----
    public int currentSafeAreaStage;
    public float currentSafeAreaTimer;

    /// <summary>Bounds of the current safe area: [lowest, highest] on each axis, 10 inside its edges.</summary>
    public int[] battleRoyaleAreaRangeX = { -300, 300 };
    public int[] battleRoyaleAreaRangeY = { -300, 300 };

    private Coroutine closeBattleRoyaleArena;

    /// <summary>
    /// The arena of a new battle royale: both areas centred on their parent at the start size, each scaled
    /// by its pivot, which is put at a random point so that the area shrinks towards it.
    /// </summary>
    public void StartBattleRoyale()
    {
        isLastSafeAreaStage = false;
        float px = Random.Range(-0.35f, 0.35f), py = Random.Range(-0.35f, 0.35f);
        PlaceOnPivot(safeAreaObject.Transform, safeAreaPivotTransform!, px, py);
        PlaceOnPivot(nextSafeAreaObject.Transform, nextSafeAreaPivotTransform!, px, py);
        battleRoyaleAreaRangeX = new[] { areaRangeX[0], areaRangeX[1] };
        battleRoyaleAreaRangeY = new[] { areaRangeY[0], areaRangeY[1] };
        currentSafeAreaStage = -1;
        NextSafeArea();
        isStartedBattleRoyale = true;
        alivePlayersCount = playerCount;
        joinSameServerCount = joinSameServerMaxCount;
        CancelInvoke(nameof(SetBattleRoyaleAreaRange));
        Invoke(nameof(SetBattleRoyaleAreaRange), 0.2f);
        Hud.InitBattleRoyaleMap(new Vector2(px, py));
    }

    private void PlaceOnPivot(Transform area, Transform pivot, float px, float py)
    {
        var parent = pivot.Parent;
        area.SetParent(parent, keepWorld: true);
        area.LocalPosition = Vector3.Zero;
        pivot.LocalScale = new Vector3(safeAreaStartSize, safeAreaStartSize, 1f);
        pivot.LocalPosition = new Vector3(px, py, 0f);
        area.SetParent(pivot, keepWorld: true);
        area.LocalScale = new Vector3(6f, 6f, 1f);
    }

    /// <summary>The next stage: its waiting time starts and the outline jumps to where the area will end it.</summary>
    public void NextSafeArea()
    {
        currentSafeAreaStage++;
        isMovingSafeArea = false;
        if (currentSafeAreaStage < safeAreaStages.Length)
        {
            var stage = safeAreaStages[currentSafeAreaStage];
            currentSafeAreaTimer = stage.time;
            nextSafeAreaPivotTransform!.LocalScale = stage.size;
            Hud.CheckBattleRoyaleMapSize();
        }
        else
        {
            isLastSafeAreaStage = true;
        }
    }

    /// <summary>The stage's waiting time; when it is over the area starts to shrink (with its sound, while the human plays).</summary>
    public void CheckSafeArea()
    {
        if (currentSafeAreaTimer > 0f)
        {
            currentSafeAreaTimer -= Time.DeltaTime;
            return;
        }
        if (!isMovingSafeArea && playerInGame.GameObject.ActiveSelf) Audio.PlaySound(AudioManager.SoundType.AreaShrink);
        currentSafeAreaTimer = 0f;
        isMovingSafeArea = true;
    }

    /// <summary>The area shrinks towards the stage's size at constant speed; landing on it begins the next stage.</summary>
    public void MoveSafeArea()
    {
        SetBattleRoyaleAreaRange();
        var pivot = safeAreaPivotTransform!;
        var target = safeAreaStages[currentSafeAreaStage].size;
        var scale = pivot.LocalScale;
        float step = safeAreaMoveSpeed * Time.DeltaTime;
        var toTarget = target - scale;
        float distance = toTarget.Length();
        pivot.LocalScale = distance <= step || distance == 0f ? target : scale + toTarget / distance * step;
        if (Vector3.DistanceSquared(pivot.LocalScale, target) < 1e-10f) NextSafeArea();
    }

    /// <summary>The computer monsters' working bounds: the area's box, 10 inside each edge, rounded half to even.</summary>
    public void SetBattleRoyaleAreaRange()
    {
        var (min, max) = SafeAreaBounds();
        battleRoyaleAreaRangeX[0] = (int)MathF.Round(min.X + 10f, MidpointRounding.ToEven);
        battleRoyaleAreaRangeX[1] = (int)MathF.Round(max.X - 10f, MidpointRounding.ToEven);
        battleRoyaleAreaRangeY[0] = (int)MathF.Round(min.Y + 10f, MidpointRounding.ToEven);
        battleRoyaleAreaRangeY[1] = (int)MathF.Round(max.Y - 10f, MidpointRounding.ToEven);
    }

    /// <summary>The world bounds of the safe area's box collider.</summary>
    public (Vector2 min, Vector2 max) SafeAreaBounds() => safeAreaObject.GetComponent<BoxCollider2D>()!.WorldGeometry().Bounds();

    /// <summary>Each death of a battle royale: one fewer alive, and the HUD says so.</summary>
    public void CheckDeadPlayerBattleRoyale()
    {
        alivePlayersCount--;
        Hud.CheckBattleRoyaleAlivePlayers();
    }

    /// <summary>Fewer than two alive: the battle royale is over, and the last one goes 1.5 s later.</summary>
    public void CheckBattleRoyaleClosingArena()
    {
        if (alivePlayersCount >= 2) return;
        isStartedBattleRoyale = false;
        closeBattleRoyaleArena = StartCoroutine(CloseBattleRoyaleArena());
    }

    public IEnumerator CloseBattleRoyaleArena()
    {
        yield return BattleRoyaleClosingWait;
        KillEveryActiveMonster();
    }

    /// <summary>A new battle royale: a closing still pending from the last one must not end it.</summary>
    public void StopArenaClosing() => StopCoroutine(closeBattleRoyaleArena);

    /// <summary>Free-for-all and teams: the field has grown too big; every monster dies after the HUD's countdown.</summary>
    public void CloseArena()
    {
        isClosingArena = true;
        joinSameServerCount = joinSameServerMaxCount;
        Hud.CloseArena();
    }

    public void ClosingArena() => KillEveryActiveMonster();

    private void KillEveryActiveMonster()
    {
        for (int i = 0; i < playerList.Count; i++)
        {
            var p = playerList[i];
            if (p.GameObject.ActiveSelf) p.TakingDamage(null);
        }
    }
}
