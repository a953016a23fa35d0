using System.Numerics;
using Quorvi.Engine.Input;
using Quorvi.Game.Scripts;
using Quorvi.Testing;

namespace Quorvi.RenderBench;

/// <summary>
/// Plays the human as a calm player: the stick pushes towards the middle of the field with a slow weave, so the
/// camera keeps moving over food and monsters. After a death it plays again (no thanks to the extra life, not
/// now to the rating, play again or continue), stepping the menus without drawing them.
/// </summary>
internal sealed class SimplePlayer(HeadlessHost host, GameManager.GameMode mode)
{
    private float time;

    public int Matches { get; private set; } = 1;

    /// <summary>How far the human has moved in play, in field units: the camera went with it.</summary>
    public float Travelled { get; private set; }

    private Vector2? last;

    /// <summary>Sets the stick for the next frame; false when the human was not in play and a new match was started instead.</summary>
    public bool Play()
    {
        if (InPlay())
        {
            Steer();
            return true;
        }
        host.World.Input.SetGamepad(false, Vector2.Zero);
        for (int i = 0; i < 600 && !InPlay(); i++)
        {
            var menus = host.Menus;
            if (host.Game.currentGameState == GameManager.GameState.Game) host.OneFrame(); // the death's own moments
            else if (menus.currentMenuType == MenuUIManager.MenuType.ExtraLifeMenu || menus.IsRateUsPanelOpen) host.PressKey(Key.Escape);
            else if (menus.currentMenuType == MenuUIManager.MenuType.GameModeMenu) menus.ClickGameModeButton((int)mode);
            else if (menus.IsSettled) host.PressKey(Key.Enter);
            else host.OneFrame();
        }
        if (!InPlay()) throw new InvalidOperationException("the human did not get back into play within 600 frames of the menus");
        Matches++;
        return false;
    }

    private bool InPlay() =>
        host.Game.currentGameState == GameManager.GameState.Game && host.Human is { } human && human.GameObject.ActiveInHierarchy;

    private void Steer()
    {
        time += HeadlessHost.Frame;
        var p = host.Human.Transform.Position;
        var here = new Vector2(p.X, p.Y);
        if (last is { } before && Vector2.Distance(before, here) < 20f) Travelled += Vector2.Distance(before, here); // not the jump to a new match's start
        last = here;
        var inwards = new Vector2(-p.X, -p.Y);
        // far out, head in; near the middle, circle round it
        var heading = inwards.Length() > 60f ? Vector2.Normalize(inwards) : new Vector2(-inwards.Y, inwards.X) / MathF.Max(inwards.Length(), 1f);
        float weave = MathF.Sin(time * 0.7f) * 0.9f;
        heading = Vector2.Transform(heading, Matrix3x2.CreateRotation(weave));
        host.World.Input.SetGamepad(true, heading);
    }
}
