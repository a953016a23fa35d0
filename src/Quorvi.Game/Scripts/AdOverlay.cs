using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.Services.Ads;
using Quorvi.Engine.Tweening;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The screen the desktop's ad stand-in shows its advertisements on: the game's own promotional card over
/// a dark backdrop, on a canvas above everything. App-open ads and interstitials get a close button after
/// a countdown; a rewarded video runs its bar to the end and pays, or is closed early and pays nothing.
/// It counts real time: the game clock stands at 0 while an ad shows.
/// </summary>
public sealed class AdOverlay : GameBehaviour, IAdPresenter
{
    private const float PopInSeconds = 0.35f;

    /// <summary>The backdrop with the card; inactive while no ad shows.</summary>
    public GameObject screen = null!;

    public RectTransform card = null!;
    public Button closeButton = null!;

    /// <summary>The badge in the close button's place while the countdown runs.</summary>
    public GameObject closeCountdown = null!;

    public Text closeCountdownText = null!;

    /// <summary>The call to action of app-open ads and interstitials; once the ad may close it closes it too.</summary>
    public Button playNowButton = null!;

    /// <summary>The rewarded video's progress: a filling bar and the seconds left.</summary>
    public GameObject videoBar = null!;

    public Image videoBarFill = null!;
    public Text videoSecondsText = null!;

    /// <summary>The card's monsters, which bob on their own rhythms.</summary>
    public RectTransform[] bouncers = Array.Empty<RectTransform>();

    private Vector2[] bouncerRest = Array.Empty<Vector2>();
    private AdShowing? showing;
    private float elapsed;
    private int shownSeconds;

    /// <summary>The ad on the screen, if any.</summary>
    public AdShowing? Current => showing;

    public bool CanClose => showing != null && closeButton.GameObject.ActiveSelf;

    protected override void Awake()
    {
        bouncerRest = new Vector2[bouncers.Length];
        for (int i = 0; i < bouncers.Length; i++) bouncerRest[i] = bouncers[i].AnchoredPosition;
        closeButton.OnClick = ClickClose;
        playNowButton.OnClick = ClickPlayNow;
        screen.SetActive(false);
    }

    public bool Present(AdShowing ad)
    {
        if (showing != null) return false;
        showing = ad;
        elapsed = 0f;
        shownSeconds = -1;
        bool video = ad.Format == AdFormat.Rewarded;
        videoBar.SetActive(video);
        playNowButton.GameObject.SetActive(!video);
        ShowClose(video || ad.CloseCountdown <= 0f);
        screen.SetActive(true);
        Animate();
        Count();
        return true;
    }

    protected override void Update()
    {
        if (showing == null) return;
        // Escape (a gamepad's east button) is the close button, once there is one
        var input = World.Input;
        if (CanClose && (input.WasKeyPressed(Quorvi.Engine.Input.Key.Escape) || input.WasGamepadButtonPressed(Quorvi.Engine.Input.GamepadButton.East)))
        {
            ClickClose();
            return;
        }
        elapsed += Time.UnscaledDeltaTime;
        Animate();
        Count();
    }

    public void ClickClose()
    {
        var ad = showing;
        if (ad == null) return;
        Audio.PlaySound(AudioManager.SoundType.Click);
        Hide();
        ad.Close();
    }

    public void ClickPlayNow()
    {
        if (CanClose) ClickClose();
    }

    /// <summary>The countdown to the close button, or the video's bar; a video that reaches its end pays and closes.</summary>
    private void Count()
    {
        var ad = showing!;
        if (ad.Format == AdFormat.Rewarded)
        {
            videoBarFill.FillAmount = elapsed / ad.VideoLength;
            ShowSeconds(videoSecondsText, ad.VideoLength - elapsed);
            if (elapsed < ad.VideoLength) return;
            Hide();
            ad.Finish();
            return;
        }
        if (!closeCountdown.ActiveSelf) return;
        float left = ad.CloseCountdown - elapsed;
        ShowSeconds(closeCountdownText, left);
        if (left <= 0f) ShowClose(true);
    }

    private void ShowSeconds(Text label, float left)
    {
        int seconds = Math.Max(0, (int)MathF.Ceiling(left));
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        label.SetNumber(seconds);
    }

    private void ShowClose(bool closable)
    {
        closeButton.GameObject.SetActive(closable);
        closeCountdown.SetActive(!closable);
    }

    /// <summary>The card pops in, its monsters bob and the call to action breathes.</summary>
    private void Animate()
    {
        float pop = 0.8f + 0.2f * EaseCurves.Evaluate(Ease.OutBack, MathF.Min(1f, elapsed / PopInSeconds));
        card.LocalScale = new Vector3(pop, pop, 1f);
        for (int i = 0; i < bouncers.Length; i++)
            bouncers[i].AnchoredPosition = bouncerRest[i] + new Vector2(0f, 10f * MathF.Sin(elapsed * (2.6f + 0.7f * i) + i * 1.9f));
        if (playNowButton.GameObject.ActiveSelf && !playNowButton.IsPressed)
        {
            float breath = 1f + 0.035f * MathF.Sin(elapsed * 5f);
            playNowButton.Transform.LocalScale = new Vector3(breath, breath, 1f);
        }
    }

    private void Hide()
    {
        showing = null;
        screen.SetActive(false);
    }
}
