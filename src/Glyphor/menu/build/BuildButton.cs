using System.Globalization;
using Glyphor.Engine.Core;
using Glyphor.Engine.Particles;
using Glyphor.Engine.Text;
using Glyphor.Engine.Tweening;
using Glyphor.Engine.UI;

namespace Glyphor.Menu.Build;

/// <summary>
/// The press-and-hold build button: holding it spends pencils into the current world. It shows the pencils paid
/// into the next prop (a filling bar and "23/50") and how many props stand ("2/6").
/// </summary>
public sealed class BuildButton : Component, IPointerDownHandler, IPointerUpHandler
{
    private Tween? _fillAmountTween;

    public Image? _fillImage { get; set; }
    public Label? _propPencilsProgressText { get; set; }
    public Label? _propLevelProgressText { get; set; }
    public TextAnimator? _propLevelProgressTypewriter { get; set; }
    public ParticleEmitter? _buildingParticles { get; set; }
    public BuildScreen? buildScreenTab { get; set; }
    public bool Pressing { get; private set; }

    /// <summary>Raised when a press starts building (for the button's own press animation).</summary>
    public event Action<bool>? PressingChanged;

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData)
    {
        Pressing = false;
        PressingChanged?.Invoke(false);
        buildScreenTab?.StopBuilding();
    }

    /// <summary>A press, as a finger landing on the button (also used to resume building while it is still held).</summary>
    public void Press()
    {
        Pressing = true;
        PressingChanged?.Invoke(true);
        buildScreenTab?.StartBuilding();
        if (Corvanta.GlyphorAnalytics.Instance is { IsAlive: true } analytics && analytics.Runtime == Runtime) analytics.button_tap("build_button", "menu_build");
    }

    public void SetPropPencilsProgress(int pencilsProgress, int pencilsTotalCost, bool instant)
    {
        if (_propPencilsProgressText != null)
            _propPencilsProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pencilsProgress, pencilsTotalCost);
        SetFillAmount(pencilsTotalCost > 0 ? (float)pencilsProgress / pencilsTotalCost : 0f, instant);
    }

    public void SetFillAmount(float fillAmount, bool instant)
    {
        if (_fillImage == null) return;
        _fillAmountTween?.Kill();
        _fillAmountTween = null;
        if (instant) { _fillImage.FillAmount = fillAmount; return; }
        var image = _fillImage;
        _fillAmountTween = Tweens.To(() => image.FillAmount, v => image.FillAmount = v, fillAmount, 0.5f).WithEase(Ease.OutQuad).WithRealTime().WithTarget(image);
    }

    public void SetPropLevelProgressText(int prop, int totalProps, bool instant)
    {
        if (_propLevelProgressText == null) return;
        var text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", prop, totalProps);
        if (!instant && _propLevelProgressTypewriter != null) _propLevelProgressTypewriter.StartTypewriter(text, 14f);
        else _propLevelProgressText.Text = text;
    }

    public void PlayBuildingParticles()
    {
        if (_buildingParticles is { IsPlaying: false } p) p.Play();
    }

    public void StopBuildingParticles()
    {
        if (_buildingParticles is { IsPlaying: true } p) p.Stop();
    }

    protected override void OnDestroy() => _fillAmountTween?.Kill();
}
