using System.Numerics;
using Quorvi.Engine.Input;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// Which control the mouse has just been moved onto, for the screens whose focus the keys move too. Only a move of
/// the mouse counts: a resting mouse must not pull the focus back after the keys moved it away, nor take it when a
/// card slides or grows in under it (the resting mouse is looked at again every few frames).
/// </summary>
public sealed class MouseHover
{
    private int last = -1;
    private Vector2 lastPointer;
    private bool seen;

    /// <summary>The control hovered now (an index, or -1) if the mouse moved onto it since the last look, else -1.</summary>
    public int Entered(int hovered, InputState input)
    {
        bool moved = seen && input.PointerPosition != lastPointer;
        (lastPointer, seen) = (input.PointerPosition, true);
        if (!moved) return -1;
        int entered = hovered != last ? hovered : -1;
        last = hovered;
        return entered;
    }

    public int Entered(Button[] buttons, InputState input) => Entered(StickFlick.Hovered(buttons), input);
}
