using System.Globalization;
using Glyphor.Engine.Core;
using Glyphor.Engine.UI;

namespace Glyphor.Menu.SeasonPass;

/// <summary>One reward shown in the claim popup: its picture and how much of it was paid.</summary>
public class SeasonPassRewardBadge : Component
{
    public Label? _amountText { get; set; }

    /// <summary>Shows <paramref name="amount"/> as the platform formats numbers (100 shows as 100).</summary>
    public virtual void SetAmount(float amount)
    {
        if (_amountText != null) _amountText.Text = amount.ToString(CultureInfo.CurrentCulture);
    }
}
