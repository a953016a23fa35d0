using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The tutorial's clips, acted out by interface pictures on a small stage, each a loop of a few seconds:
/// steering with the stick, the boost, the bomb that slows a ghost, the ghost bonus.
/// </summary>
public sealed class TutorialClipPlayer : GameBehaviour
{
    public const int Steering = 0, Boost = 1, Bombs = 2, Ghosts = 3;

    /// <summary>The stage's pictures (laid out by the scene, moved here).</summary>
    public RectTransform monster = null!, ghost = null!, rival = null!, hand = null!, stickBase = null!, stickKnob = null!,
        boostIcon = null!, bombIcon = null!, bomb = null!, ghostBonus = null!, speedLines = null!;

    public Image monsterFace = null!, rivalBody = null!;
    public RectTransform[] food = Array.Empty<RectTransform>();

    public int currentClip = -1;
    public float clipTime;

    private const float Loop = 3.2f;

    public bool IsPlaying => currentClip >= 0;

    public void Play(int clip)
    {
        currentClip = clip;
        clipTime = 0f;
        Pose(0f);
    }

    public void Stop() => currentClip = -1;

    protected override void Update()
    {
        if (currentClip < 0) return;
        clipTime += Time.UnscaledDeltaTime;
        Pose(clipTime % Loop / Loop);
    }

    /// <summary>Places every picture for the clip at phase <paramref name="p"/> of its loop (0..1).</summary>
    private void Pose(float p)
    {
        bool steering = currentClip == Steering, boost = currentClip == Boost, bombs = currentClip == Bombs, ghosts = currentClip == Ghosts;
        Show(stickBase, steering);
        Show(stickKnob, steering);
        Show(boostIcon, boost);
        Show(bombIcon, bombs);
        Show(speedLines, boost);
        Show(bomb, bombs);
        Show(ghostBonus, ghosts && p < 0.45f);
        Show(rival, bombs || ghosts);
        Show(ghost, ghosts && p >= 0.45f);
        Show(monster, !(ghosts && p >= 0.45f));
        foreach (var f in food) Show(f, steering);

        switch (currentClip)
        {
            case Steering:
            {
                // the knob circles the base, and the monster swims the same way
                float a = p * MathF.Tau;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                stickKnob.AnchoredPosition = stickBase.AnchoredPosition + dir * 46f;
                hand.AnchoredPosition = stickKnob.AnchoredPosition + new Vector2(30f, -60f);
                monster.AnchoredPosition = new Vector2(150f, 30f) + dir * 110f;
                for (int i = 0; i < food.Length; i++)
                {
                    float fa = i * MathF.Tau / food.Length;
                    var at = new Vector2(150f, 30f) + new Vector2(MathF.Cos(fa), MathF.Sin(fa)) * 110f;
                    // a fruit is eaten as the monster passes and grows back half a loop later
                    float behind = ((a - fa) % MathF.Tau + MathF.Tau) % MathF.Tau;
                    food[i].AnchoredPosition = at;
                    food[i].LocalScale = new Vector3(behind < 0.4f ? 0f : MathF.Min(1f, (behind - 0.4f) * 2f));
                }
                break;
            }
            case Boost:
            {
                // a quick dash to the right after the button is pressed, then the glide back
                float dash = p < 0.25f ? 0f : p < 0.45f ? (p - 0.25f) / 0.2f : 1f - (p - 0.45f) / 0.55f;
                monster.AnchoredPosition = new Vector2(-60f + 260f * Ease(dash), 20f);
                speedLines.AnchoredPosition = monster.AnchoredPosition - new Vector2(120f, 0f);
                speedLines.LocalScale = new Vector3(p is > 0.25f and < 0.5f ? 1f : 0f, 1f, 1f);
                Press(boostIcon, p, 0.2f);
                break;
            }
            case Bombs:
            {
                // the monster drops a bomb as it passes; the ghost that follows crosses it and slows down
                float x = -180f + 360f * p;
                monster.AnchoredPosition = new Vector2(x, 40f);
                bomb.AnchoredPosition = new Vector2(-20f, 40f);
                bomb.LocalScale = new Vector3(p < 0.45f ? 0f : 1f);
                float ghostX = p < 0.7f ? -300f + 400f * p : -20f + 40f * (p - 0.7f);
                rival.AnchoredPosition = new Vector2(ghostX, 40f);
                rivalBody.Color = rivalBody.Color.WithAlpha(p > 0.7f ? 0.55f : 0.9f);
                Press(bombIcon, p, 0.42f);
                break;
            }
            case Ghosts:
            {
                // the monster picks up the ghost bonus, turns into a ghost and swallows a slightly bigger rival
                float x = -200f + 380f * p;
                monster.AnchoredPosition = new Vector2(x, 30f);
                ghost.AnchoredPosition = monster.AnchoredPosition;
                ghostBonus.AnchoredPosition = new Vector2(-30f, 30f);
                rival.AnchoredPosition = new Vector2(170f, 30f);
                rival.LocalScale = new Vector3(p > 0.92f ? 0f : 1.15f);
                hand.AnchoredPosition = new Vector2(-400f, -400f);
                break;
            }
        }
        if (!steering && currentClip != Ghosts) hand.AnchoredPosition = (boost ? boostIcon : bombIcon).AnchoredPosition + new Vector2(30f, -60f);
        Show(hand, currentClip != Ghosts);
    }

    /// <summary>A button pressed at <paramref name="at"/> of the loop sinks for a moment.</summary>
    private static void Press(RectTransform button, float p, float at)
    {
        float d = MathF.Abs(p - at);
        button.LocalScale = new Vector3(d < 0.05f ? 0.85f : 1f);
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);

    private static void Show(RectTransform node, bool on)
    {
        if (node.GameObject.ActiveSelf != on) node.GameObject.SetActive(on);
    }
}
