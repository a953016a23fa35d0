using Quorvi.Game.Rules;

namespace Quorvi.Game.Scripts;

/// <summary>Two monsters touched and the contact rule decided; the mass has already moved.</summary>
public readonly record struct MonsterContact(PlayerController winner, PlayerController loser, ContactResult result)
{
    public bool winnerIsHuman => winner.playerType == GameManager.PlayerType.Player;
    public bool loserIsHuman => loser.playerType == GameManager.PlayerType.Player;
}

/// <summary>A monster was absorbed by another; <see cref="byGhost"/> when the killer was in ghost form.</summary>
public readonly record struct MonsterKilled(PlayerController victim, PlayerController killer, bool byGhost, bool battleRoyale)
{
    public bool killerIsHuman => killer.playerType == GameManager.PlayerType.Player;
}

public enum FoodKind : byte { Food, InvisibleFood, MegaFood, GhostBonus }

/// <summary>A circle ate an item of the food field (a ghost bonus: and became a ghost); its gain is already counted.</summary>
public readonly record struct FoodEaten(PlayerController eater, FoodKind kind)
{
    public bool eaterIsHuman => eater.playerType == GameManager.PlayerType.Player;
}

/// <summary>
/// What happens in a match that the standings, the HUD, the sound and the quests follow. The managers
/// subscribe once when they wake; events are structs, so raising one allocates nothing.
/// </summary>
public sealed class MatchEvents
{
    public event Action<MonsterContact>? Contact;
    public event Action<MonsterKilled>? Killed;
    public event Action<FoodEaten>? Eaten;

    public void Raise(MonsterContact e) => Contact?.Invoke(e);
    public void Raise(MonsterKilled e) => Killed?.Invoke(e);
    public void Raise(FoodEaten e) => Eaten?.Invoke(e);
}
