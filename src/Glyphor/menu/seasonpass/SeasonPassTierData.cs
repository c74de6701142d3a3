using Glyphor.Core;

namespace Glyphor.Menu.SeasonPass;

/// <summary>One rung of the ladder: its two bundles and whether each has been claimed (saved per tier and track).</summary>
public sealed class SeasonPassTierData
{
    public const string DefaultClaimedFreeKeyPrefix = "SEASON_PASS_CLAIMED_FREE_";
    public const string DefaultClaimedPremiumKeyPrefix = "SEASON_PASS_CLAIMED_PREMIUM_";

    public SeasonPassTierData(int idx, SeasonPassRewardBundle freeRewardBundle, SeasonPassRewardBundle premiumRewardBundle)
    {
        Idx = idx;
        FreeRewardBundle = freeRewardBundle;
        PremiumRewardBundle = premiumRewardBundle;
    }

    public string pp_claimedFreeKeyPrefix { get; init; } = DefaultClaimedFreeKeyPrefix;
    public string pp_claimedPremiumKeyPrefix { get; init; } = DefaultClaimedPremiumKeyPrefix;
    /// <summary>The tier's number: it names the saved keys and is shown on the ladder and in the claim popup.</summary>
    public int Idx { get; }
    public SeasonPassRewardBundle FreeRewardBundle { get; }
    public SeasonPassRewardBundle PremiumRewardBundle { get; }
    public bool ClaimedFree { get; private set; }
    public bool ClaimedPremium { get; private set; }

    public string ClaimedFreeKey => pp_claimedFreeKeyPrefix + Idx.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public string ClaimedPremiumKey => pp_claimedPremiumKeyPrefix + Idx.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void LoadProgress()
    {
        ClaimedFree = PlayerPrefs.GetInt(ClaimedFreeKey, 0) == 1;
        ClaimedPremium = PlayerPrefs.GetInt(ClaimedPremiumKey, 0) == 1;
    }

    public void SetClaimedFree()
    {
        ClaimedFree = true;
        PlayerPrefs.SetInt(ClaimedFreeKey, 1);
        PlayerPrefs.Save();
    }

    public void SetClaimedPremium()
    {
        ClaimedPremium = true;
        PlayerPrefs.SetInt(ClaimedPremiumKey, 1);
        PlayerPrefs.Save();
    }
}
