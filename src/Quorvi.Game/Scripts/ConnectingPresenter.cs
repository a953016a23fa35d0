using System.Numerics;
using Quorvi.Engine.Core;
using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>
/// The connecting screen's show: opponents turn up one after another while the game "finds" them, as faces
/// popping into a row and a growing count, and a ring spins.
/// </summary>
public sealed class ConnectingPresenter : GameBehaviour
{
    public Text countText = null!, statusText = null!;
    public RectTransform spinner = null!;

    /// <summary>The faces of found opponents: a tinted body with a skin picture on it.</summary>
    public Image[] avatarBodies = Array.Empty<Image>();
    public Image[] avatarFaces = Array.Empty<Image>();

    public string statusPhrase = "Finding players";

    /// <summary>The faces are for show: drawing them must not move the match's own random sequence.</summary>
    private readonly GameRandom faces = new(0x5eed);

    private float elapsed, duration = 1f;
    private int shownCount = -1, shownDots = -1;
    private bool running;

    /// <summary>Starts the show for a wait of <paramref name="seconds"/>: everyone is found by its end.</summary>
    public void Begin(float seconds)
    {
        var menus = Menus;
        duration = MathF.Max(0.5f, seconds);
        elapsed = 0f;
        running = true;
        shownCount = shownDots = -1;
        for (int i = 0; i < avatarBodies.Length; i++)
        {
            avatarBodies[i].GameObject.SetActive(false);
            if (menus.spawnedSkinItems.Count == 0) continue;
            // an opponent in one of the catalogue's skins, in that skin's colour
            var skin = menus.spawnedSkinItems[faces.Range(0, menus.spawnedSkinItems.Count)];
            avatarFaces[i].Sprite = skin.itemData.itemSkinSprite;
            avatarBodies[i].Color = skin.GetCurrentSkinColor().WithAlpha(1f);
        }
    }

    public void Stop() => running = false;

    protected override void Update()
    {
        if (!running) return;
        elapsed += Time.UnscaledDeltaTime;
        spinner.LocalEulerAngles = new Vector3(0f, 0f, -elapsed * 240f);

        int total = Game.playerCount;
        float share = MathF.Min(1f, elapsed / (duration * 0.9f));
        int found = Math.Max(1, (int)(share * total));
        if (found != shownCount)
        {
            shownCount = found;
            countText.SetFormat("{0} / {1}", found, total);
            int faces = (int)(share * avatarBodies.Length);
            for (int i = 0; i < avatarBodies.Length; i++)
            {
                bool on = i < faces;
                if (avatarBodies[i].GameObject.ActiveSelf == on) continue;
                avatarBodies[i].GameObject.SetActive(on);
                if (on)
                {
                    avatarBodies[i].Transform.LocalScale = Vector3.Zero;
                    Quorvi.Engine.Tweening.Tweens.Scale(avatarBodies[i].Transform, Vector3.One, 0.3f).SetEase(Quorvi.Engine.Tweening.Ease.OutBack);
                }
            }
        }
        int dots = (int)(elapsed * 3f) % 4;
        if (dots != shownDots)
        {
            shownDots = dots;
            statusText.Value = Localization.Translate(statusPhrase) + new string('.', dots);
        }
    }
}
