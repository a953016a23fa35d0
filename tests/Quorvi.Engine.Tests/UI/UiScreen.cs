using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Input;
using Quorvi.Engine.UI;

namespace Quorvi.Engine.Tests.UI;

/// <summary>
/// A 1920 x 1080 screen canvas (one canvas unit a pixel, the origin at the screen's centre) with the
/// interface's input, driven a frame at a time as the window drives it: input set, the frame, the input's end.
/// </summary>
internal sealed class UiScreen : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public static readonly Vector2 Centre = new(960f, 540f);

    public World World { get; } = new(1);
    public RectTransform Root { get; }
    public InputState Input => World.Input;

    public UiScreen()
    {
        World.Screen.SetSize(1920, 1080);
        World.AddSystem(new UiInputSystem());
        Root = World.CreateUiObject("Canvas").AddComponent<Canvas>().Rect;
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            World.Frame(FrameSeconds);
            World.Input.EndFrame();
        }
    }

    public void Pointer(Vector2 at, bool held)
    {
        Input.SetPointer(at, held);
        Frame();
    }

    public void Tap(Vector2 at)
    {
        Pointer(at, true);
        Pointer(at, false);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames and, unless told to hold, lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Pointer(from, true);
        for (int i = 1; i <= steps; i++) Pointer(Vector2.Lerp(from, to, i / (float)steps), true);
        if (release) Pointer(to, false);
    }

    /// <summary>A rectangle of <paramref name="size"/> centred in its parent, with a picture that takes hits.</summary>
    public Image Box(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var image = World.CreateUiObject(name, parent).AddComponent<Image>();
        image.Rect.Place(new Vector2(0.5f), new Vector2(0.5f), position, size);
        return image;
    }

    public Button Button(string name, Transform parent, Vector2 size, Action onClick)
    {
        var button = Box(name, parent, size).GameObject.AddComponent<Button>();
        button.OnClick = onClick;
        return button;
    }

    /// <summary>The rectangle's corners on the screen: lower-left and upper-right.</summary>
    public static (Vector2 min, Vector2 max) OnScreen(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    public void Dispose() => World.Dispose();
}
