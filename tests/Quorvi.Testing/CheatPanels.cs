using Quorvi.Engine.UI;
using Quorvi.Game.Scene;
using Quorvi.Game.Scripts;

namespace Quorvi.Testing;

/// <summary>The testers' panels: a host started with them, and their buttons pressed by their labels.</summary>
public static class CheatPanels
{
    /// <summary>For <see cref="HeadlessHost"/>'s configure: the game as started with --cheats.</summary>
    public static void Enable(HeadlessHost host) => host.World.Services.Add(new GameOptions { Cheats = true });

    public static Button Button(CheatPanelView view, string label) =>
        view.buttons.Single(b => b.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value == label);

    /// <summary>Presses the panel's button as a click would (the panel is opened first, as a tester would).</summary>
    public static void Press(HeadlessHost host, CheatPanelView view, string label)
    {
        view.panel.GameObject.SetActive(true);
        Button(view, label).Click();
        host.OneFrame();
    }

    /// <summary>The right button held, the mouse moved from <paramref name="from"/> to <paramref name="to"/> and kept there a moment.</summary>
    public static void RightDrag(HeadlessHost host, System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        var input = host.World.Input;
        input.SetPointerSecondary(true);
        input.SetPointer(from, false);
        host.OneFrame();
        input.SetPointer(to, false);
        host.Step(0.2f);
    }
}
