using System.Globalization;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Menu.SeasonPass;

/// <summary>The bar over the ladder: the tier reached, the next one, and the wins between them.</summary>
public sealed class SeasonPassTiersProgressBar : Component
{
    public GameObject? _notCompletedLayoutObject { get; set; }
    public Label? _currentTierIdxText { get; set; }
    public Label? _nextTierIdxText { get; set; }
    public Image? _fillAmountProgressBar { get; set; }
    public GameObject? _completedLayoutObject { get; set; }
    /// <summary>"1/2": the wins made towards the next tier and the wins it takes.</summary>
    public Label? _winsText { get; set; }

    public void Initialize(int currentTierIdx, float tierProgressFactor)
    {
        _notCompletedLayoutObject?.SetActive(true);
        _completedLayoutObject?.SetActive(false);
        if (_currentTierIdxText != null) _currentTierIdxText.Text = currentTierIdx.ToString(CultureInfo.InvariantCulture);
        if (_nextTierIdxText != null) _nextTierIdxText.Text = (currentTierIdx + 1).ToString(CultureInfo.InvariantCulture);
        if (_fillAmountProgressBar != null) _fillAmountProgressBar.FillAmount = tierProgressFactor;
    }

    public void SetWins(int wins, int winsPerTier)
    {
        if (_winsText != null) _winsText.Text = wins.ToString(CultureInfo.InvariantCulture) + "/" + winsPerTier.ToString(CultureInfo.InvariantCulture);
    }

    public void SetCompleted()
    {
        _notCompletedLayoutObject?.SetActive(false);
        _completedLayoutObject?.SetActive(true);
    }
}
