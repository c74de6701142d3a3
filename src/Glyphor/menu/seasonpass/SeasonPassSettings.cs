/*
 * Reads the season pass ladder from JSON and always yields one with at least one tier. Load
 * fetches the text and hands it to Parse, which deserializes it into the nested entry classes,
 * checks each tier and has Bundle turn its two tracks into rewards with a picture. Faults are
 * dropped at the smallest level that works: a reward, then a tier, then the whole ladder, which
 * BuiltInLadder replaces.
 */
using System.Text.Json;
using Glyphor.Engine.Core;
using Glyphor.Engine.Platform;

namespace Glyphor.Menu.SeasonPass;

/// <summary>
/// The ladder from assets/data/season-pass.json: wins per tier and each tier's free and premium bundles. Bad
/// entries are skipped with a warning; without a usable file the built-in ladder is used.
/// </summary>
public sealed class SeasonPassSettings
{
    public const string AssetName = "data/season-pass.json";
    public const int DefaultWinsToAdvanceTier = 2;
    private const string Tag = "[WARNING] [SeasonPassSettings] ";

    public sealed class RewardEntry
    {
        /// <summary>A <see cref="SeasonPassRewardType"/> name; read by hand so one unknown name costs only its reward.</summary>
        public string? Type { get; init; }
        public float Amount { get; init; }
    }

    public sealed class BundleEntry
    {
        /// <summary>A picture name of <see cref="SeasonPassIcons"/>; empty picks one from the first reward.</summary>
        public string Icon { get; init; } = "";
        public List<RewardEntry>? Rewards { get; init; }
    }

    public sealed class TierEntry
    {
        /// <summary>
        /// Left out, it becomes the entry's position in the file, counted from 0. This number, not
        /// the position, identifies the tier's saved claims, so changing it in a released file
        /// detaches them.
        /// </summary>
        public int? Idx { get; init; }
        public BundleEntry? Free { get; init; }
        public BundleEntry? Premium { get; init; }
    }

    private sealed class FileModel
    {
        /// <summary>
        /// Nullable so that a missing value quietly takes the default, while a 0 in the file is
        /// reported.
        /// </summary>
        public int? WinsToAdvanceTier { get; init; }
        public List<TierEntry>? Tiers { get; init; }
    }

    public int WinsToAdvanceTier { get; private init; } = DefaultWinsToAdvanceTier;
    public IReadOnlyList<SeasonPassTierData> Tiers { get; private init; } = [];

    public static SeasonPassSettings Load(IPlatform platform)
    {
        string? text = null;
        // A read failure leaves the text null, so Parse falls back to the built-in ladder; other
        // kinds of exception pass through to the caller.
        try { text = platform.LoadTextAsset(AssetName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning(Tag + AssetName + " cannot be read (" + e.Message + ")"); }
        return Parse(text);
    }

    /// <summary>Reads a ladder file's text; null or bad text gives the built-in ladder.</summary>
    public static SeasonPassSettings Parse(string? text)
    {
        FileModel? read = null;
        if (string.IsNullOrWhiteSpace(text)) Log.Warning(Tag + AssetName + " is missing; using the built-in ladder");
        else
        {
            try
            {
                // Hand-edited files may hold comments, trailing commas and names in any case. A
                // value of the wrong JSON kind, such as text for Amount, still throws and costs
                // the whole file.
                read = JsonSerializer.Deserialize<FileModel>(text, new JsonSerializerOptions
                {
                    ReadCommentHandling = JsonCommentHandling.Skip,
                    AllowTrailingCommas = true,
                    PropertyNameCaseInsensitive = true,
                });
            }
            catch (JsonException e) { Log.Warning(Tag + AssetName + " is not valid (" + e.Message + "); using the built-in ladder"); }
        }

        // Checked apart from the tiers, so a valid number from the file is kept even when the
        // built-in ladder replaces its tiers.
        int wins = read?.WinsToAdvanceTier ?? DefaultWinsToAdvanceTier;
        if (wins <= 0)
        {
            Log.Warning(Tag + "WinsToAdvanceTier must be above 0, not " + wins + "; using " + DefaultWinsToAdvanceTier);
            wins = DefaultWinsToAdvanceTier;
        }

        var tiers = new List<SeasonPassTierData>();
        var seen = new HashSet<int>();
        var entries = read?.Tiers ?? [];
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry == null) { Log.Warning(Tag + "tier " + i + " is empty; skipped"); continue; }
            // Positions and written numbers share one range: if the first entry says 1 and the
            // second says nothing, the second also becomes 1 and is skipped as repeated.
            int idx = entry.Idx ?? i;
            // Two tiers with one number would share their saved claims.
            if (idx < 0 || !seen.Add(idx)) { Log.Warning(Tag + "tier number " + idx + " is negative or repeated; skipped"); continue; }
            var free = Bundle(entry.Free, idx, "free");
            var premium = Bundle(entry.Premium, idx, "premium");
            // Both tracks are required. The number stays in the seen set even when the tier is
            // skipped here, so a later entry with the same number is refused as well.
            if (free == null || premium == null) { Log.Warning(Tag + "tier " + idx + " lacks a bundle with a reward; skipped"); continue; }
            // Tiers keep the order of the file and are not sorted by number.
            tiers.Add(new SeasonPassTierData(idx, free, premium));
        }
        if (tiers.Count == 0)
        {
            // A missing or invalid file has already been warned about above, so only a file that
            // was read gets this message.
            if (read != null) Log.Warning(Tag + AssetName + " has no usable tier; using the built-in ladder");
            tiers = BuiltInLadder();
        }
        return new SeasonPassSettings { WinsToAdvanceTier = wins, Tiers = tiers };
    }

    /// <summary>
    /// Returns null when no reward is left, which makes Parse drop the tier; a bundle with some bad
    /// rewards lives on with the good ones.
    /// </summary>
    private static SeasonPassRewardBundle? Bundle(BundleEntry? entry, int idx, string track)
    {
        if (entry?.Rewards == null) return null;
        var rewards = new List<SeasonPassReward>(entry.Rewards.Count);
        foreach (var r in entry.Rewards)
        {
            // Enum.TryParse also accepts digits: "9" would give an undefined value, which
            // IsDefined refuses, and "1" would pass as Hints, which the int test refuses. An
            // amount left out of the file reads as 0 and fails the last test.
            if (r == null || !Enum.TryParse<SeasonPassRewardType>(r.Type, ignoreCase: true, out var type) || !Enum.IsDefined(type)
                || int.TryParse(r.Type, out _) || !float.IsFinite(r.Amount) || r.Amount <= 0f)
            {
                Log.Warning(Tag + "tier " + idx + " " + track + ": a reward without a known type or a positive amount; skipped");
                continue;
            }
            // Counts are paid whole; a count below one would pay nothing.
            if (type != SeasonPassRewardType.TemporaryInfiniteLives && r.Amount < 1f)
            {
                Log.Warning(Tag + "tier " + idx + " " + track + ": " + type + " amount below 1; skipped");
                continue;
            }
            rewards.Add(new SeasonPassReward(type, r.Amount));
        }
        if (rewards.Count == 0) return null;
        // The fallback picture comes from the first reward that was kept, not the first one
        // written in the file. An unknown picture name costs only a warning.
        var icon = SeasonPassIcons.Find(entry.Icon) ?? SeasonPassIcons.For(rewards[0].Type);
        if (!string.IsNullOrEmpty(entry.Icon) && SeasonPassIcons.Find(entry.Icon) == null)
            Log.Warning(Tag + "tier " + idx + " " + track + ": unknown picture \"" + entry.Icon + "\"");
        return new SeasonPassRewardBundle(icon, rewards.ToArray());
    }

    /// <summary>Thirty tiers: coins growing on the free track, power-ups and lives on the premium one.</summary>
    public static List<SeasonPassTierData> BuiltInLadder()
    {
        var tiers = new List<SeasonPassTierData>(30);
        for (int i = 0; i < 30; i++)
        {
            // Each third tier pays hints, 1 on tier 2 and 3 on tier 29, since the whole-number
            // division steps up every ten tiers. The others pay coins, from 25 on tier 0 to 165 on
            // tier 28.
            var free = i % 3 == 2
                ? Single(SeasonPassRewardType.Hints, 1 + i / 10)
                : Single(SeasonPassRewardType.Coins, 25 + 5 * i);
            // Four kinds take turns, and i / 8 raises the amount after every two rounds: tier 3
            // gives 15 minutes of infinite lives and tier 27 gives 15 + 10 * 3 = 45.
            var premium = (i % 4) switch
            {
                0 => Single(SeasonPassRewardType.Coins, 60 + 10 * i),
                1 => Single(SeasonPassRewardType.Lupas, 1 + i / 8),
                2 => Single(SeasonPassRewardType.Bombs, 1 + i / 8),
                _ => Single(SeasonPassRewardType.TemporaryInfiniteLives, 15 + 10 * (i / 8)),
            };
            tiers.Add(new SeasonPassTierData(i, free, premium));
        }
        return tiers;
    }

    /// <summary>
    /// Built-in amounts skip the checks in Bundle, so they must be positive, and at least 1 for
    /// counts.
    /// </summary>
    private static SeasonPassRewardBundle Single(SeasonPassRewardType type, float amount) =>
        new(SeasonPassIcons.For(type), [new SeasonPassReward(type, amount)]);
}
