using Quorvi.Engine.UI;

namespace Quorvi.Game.Scripts;

/// <summary>The rating panel's widgets, made by the scene and read by <see cref="MenuUIManager"/>.</summary>
public sealed class RateUsPanelView
{
    public RectTransform rateUsPanel = null!;

    /// <summary>The five stars, in order; each button's star picture is at the same index of <see cref="starImagesRateUsPanel"/>.</summary>
    public Button[] starButtonsRateUsPanel = Array.Empty<Button>();
    public Image[] starImagesRateUsPanel = Array.Empty<Image>();

    public Button submitButtonRateUsPanel = null!;
    public Button notNowButtonRateUsPanel = null!;
}
