using Quorvi.Engine.Core;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The food field: ordinary, invisible and mega food and ghost bonuses, dealt over the field and respawned.
/// The spine calls it at loading and at every match start; the food itself arrives with the food field,
/// so for now the field is bare.
/// </summary>
public sealed class FarmManager : GameBehaviour
{
    public static FarmManager instance = null!;

    /// <summary>Eaten food waiting to grow again.</summary>
    public readonly List<GameObject> currentInActiveFoods = new();

    public FarmManager()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }

    public void SpawnFoods() { }

    public void Initialize() { }

    /// <summary>Draws about 1 / <paramref name="divisor"/> of the food for a big human.</summary>
    public void ChangeFoodVisible(float divisor) => lastVisibleDivisor = divisor;

    public float lastVisibleDivisor = 1f;
}
