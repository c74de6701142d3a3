using System.Numerics;
using Glyphor.Engine.Core;
using Glyphor.Engine.Text;
using Glyphor.Engine.UI;
using Glyphor.Menu.Home;
using Glyphor.Presentation;
using Glyphor.Scenes;

namespace Glyphor.Menu.SeasonPass;

/// <summary>
/// The menu's round season pass button: it opens the pass, and wiggles with its "!" mark while some reward
/// waits to be claimed.
/// <code>
/// var pass = SeasonPassButton.Build(homeContent, menuRoot);
/// pass.Transform.Place(Anchor.TopLeft, SeasonPassButton.Size, new Vector2(40, 60));   // where the screen wants it
/// </code>
/// </summary>
public sealed class SeasonPassButton : EventButton
{
    public static readonly Vector2 Size = new(200, 230);

    private Action? _onStatusChanged;

    public SeasonPassPopup? seasonPassPopup { get; set; }
    /// <summary>Rays behind the button, shown with the highlight.</summary>
    public GameObject? _haloObject { get; set; }

    /// <summary>
    /// Builds the button under <paramref name="parent"/> (at its top left; re-place it with <c>Transform.Place</c>) and
    /// the closed season pass popup, with its claim popup, under <paramref name="popupParent"/>. The ladder comes from
    /// assets/data/season-pass.json.
    /// </summary>
    public static SeasonPassButton Build(Node parent, GameObject popupParent) =>
        Build(parent, popupParent, SeasonPassSettings.Load(parent.Object.Runtime.Platform));

    /// <summary>The same with a ladder of the caller's (another season's file, a test's ladder).</summary>
    public static SeasonPassButton Build(Node parent, GameObject popupParent, SeasonPassSettings settings)
    {
        var popup = SeasonPassView.BuildPopup(popupParent, settings);

        var root = parent.Child("SeasonPassButton").Place(Anchor.TopLeft, Size, new Vector2(40, 40));
        root.Object.SetActive(false);
        root.Fill(Color.Clear).Get<Image>().RaycastTarget = true;
        var disc = HomeDiscButton.Build(root, Color.Hex("#5A2BA8"), Color.Hex("#B57BFF"), Color.Hex("#7A3FD6"),
            SeasonPassIcon.Instance, new Vector4(30, 26, 30, 34), "SeasonPassShort");
        var dot = HomeDiscButton.Highlight(root);
        dot.SetActive(false);
        // The rays sit behind the disc, the "!" on top of it; both show while the button calls.
        var halo = root.Child("Halo").Place(Anchor.Top, new Vector2(300, 300), new Vector2(0, -65), new Vector2(0.5f, 0)).Icon(SunburstIcon.White);
        halo.Object.SetAsFirstSibling();
        halo.Active(false);

        var button = root.Add<Button>();
        button.TargetGraphic = disc.Face;
        var passButton = root.Add<SeasonPassButton>();
        passButton.button = button;
        passButton._highlightObject = dot;
        passButton._haloObject = halo.Object;
        passButton.seasonPassPopup = popup;
        ButtonTaps.Mark(root.Object, "season_pass_button", "menu_home");
        root.Object.SetActive(true);
        return passButton;
    }

    protected override void Start()
    {
        base.Start();
        if (seasonPassPopup == null) return;
        _onStatusChanged = UpdateHighlight;
        seasonPassPopup.OnRewardsStatusChanged += _onStatusChanged;
        UpdateHighlight();
    }

    public override void OnClick() => seasonPassPopup?.Open();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (seasonPassPopup != null && _onStatusChanged != null) seasonPassPopup.OnRewardsStatusChanged -= _onStatusChanged;
    }

    private void UpdateHighlight()
    {
        SetHightlighted(seasonPassPopup?.CanAnyRewardBeClaimed() ?? false);
        _haloObject?.SetActive(IsHighlighted);
    }
}
