/*
 * Checks the player profile and the opponents that FakeMultiplayerManager makes from its store,
 * the runtime's random and its configured lists. Tests run in a ProfileWorld, whose CreateManager
 * sets fields while the object is inactive and then wakes it, so saved values and configuration
 * must be ready by then. Persistence is proved by opening another KeyValueStore, or a whole second
 * world, on the same folder.
 */
using Glyphor.Engine.Storage;
using Glyphor.Engine.UI;

namespace Glyphor.Tests.Opponents;

public class ProfileTests
{
    [Fact]
    public void A_first_start_draws_and_stores_an_id_and_names_the_player_after_it()
    {
        using var world = new ProfileWorld();
        var players = world.CreateManager();
        Assert.InRange(players.PlayerID, 25, 974);
        Assert.Equal(players.PlayerID, new KeyValueStore(world.DataDir).GetInt("PLAYER_ID", -1)); // flushed at once
        Assert.Equal("Glyphor" + players.PlayerID.ToString("0000"), players.PlayerUsername);
        // The highest id is 974, so padding to four digits always leaves a leading zero: 25
        // becomes Glyphor0025.
        Assert.Matches("^Glyphor0[0-9]{3}$", players.DefaultPlayerUsername);
        Assert.Equal(0, players.PlayerIconIdx);
    }

    [Fact]
    public void The_profile_is_saved_and_read_back_by_the_next_start()
    {
        string dir;
        int id;
        Sprite? changedIcon = null;
        string? changedName = null;
        using (var first = new ProfileWorld())
        {
            dir = first.DataDir;
            var players = first.CreateManager();
            id = players.PlayerID;
            players.OnPlayerIconChanged += s => changedIcon = s;
            players.OnPlayerUsernameChanged += n => changedName = n;
            players.SetPlayerIcon(5);
            players.SetPlayerUsername("MochiMaster");
            Assert.Same(players.ProfileIcons[5], changedIcon);
            Assert.Equal("MochiMaster", changedName);
            // Without this the first world deletes its folder on dispose, and the second start
            // would find no profile.
            first.KeepData = true;
        }
        // The seed differs from the first world's, so an equal id must come from the store and not
        // from a repeated draw.
        using var second = new ProfileWorld(seed: 99, dataDir: dir);
        var again = second.CreateManager();
        Assert.Equal(id, again.PlayerID);
        Assert.Equal(5, again.PlayerIconIdx);
        Assert.Same(again.ProfileIcons[5], again.PlayerIcon);
        Assert.Equal("MochiMaster", again.PlayerUsername);

        again.SetDefaultPlayerUsername();
        Assert.Equal(again.DefaultPlayerUsername, new KeyValueStore(dir).GetString("PLAYER_USERNAME"));
    }

    /// <summary>
    /// One index lies below the icon list and one beyond it. The default is set to 3 so that the
    /// fallback can't be mistaken for a plain 0.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(999)]
    public void A_saved_icon_index_that_names_no_icon_falls_back_to_the_default(int saved)
    {
        using var world = new ProfileWorld();
        world.Store.SetInt("PLAYER_ICON_IDX", saved);
        var players = world.CreateManager(m => m.DefaultPlayerIconIdx = 3);
        Assert.Equal(3, players.PlayerIconIdx);
        Assert.Same(players.ProfileIcons[3], players.PlayerIcon);
        Assert.Contains($"[WARNING] Could not find Profile Icon with Idx {saved}. Setting default player icon.", world.Warnings);
    }

    [Fact]
    public void Opponents_come_from_the_seeded_random_and_the_configured_lists()
    {
        // Each call builds a new world, so the random starts again from the seed. Sprites are
        // turned into list positions by reference, which makes draws from different worlds
        // comparable.
        List<(int, string)> Draws(int seed)
        {
            using var world = new ProfileWorld(seed);
            var players = world.CreateManager(m => m.FakeUsernames = ["Ana", "Bo", "Chen", "Dara", "Emre", "Femi", "Goro", "Hana"]);
            var result = new List<(int, string)>();
            for (int i = 0; i < 12; i++)
            {
                players.RerollEnemy();
                var icons = players.ProfileIcons;
                int index = -1;
                for (int k = 0; k < icons.Count; k++) if (ReferenceEquals(icons[k], players.EnemyIcon)) index = k;
                Assert.True(index >= 0, "the opponent's icon is one of the profile icons");
                result.Add((index, players.EnemyUsername!));
            }
            return result;
        }
        var a = Draws(11);
        Assert.Equal(a, Draws(11));
        Assert.NotEqual(a, Draws(12));
        // Twelve draws from eight names must give at least four different ones, which rules out a
        // name that hardly changes.
        Assert.True(a.Select(d => d.Item2).Distinct().Count() > 3, "draws spread over the list");
    }
}
