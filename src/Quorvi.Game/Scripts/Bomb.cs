namespace Quorvi.Game.Scripts;

/// <summary>A monster's one bomb; its growing zone arrives with the abilities.</summary>
public sealed class Bomb : GameBehaviour
{
    public float bombSpeed;
    public PlayerController? player;
}
