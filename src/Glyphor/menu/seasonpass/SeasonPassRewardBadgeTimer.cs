namespace Glyphor.Menu.SeasonPass;

/// <summary>The badge of an infinite-lives reward: its amount is a duration in minutes.</summary>
public sealed class SeasonPassRewardBadgeTimer : SeasonPassRewardBadge
{
    public override void SetAmount(float amount)
    {
        if (_amountText != null) _amountText.Text = SeasonPassFunctions.FormatTemporaryRewardAmount(amount);
    }
}
