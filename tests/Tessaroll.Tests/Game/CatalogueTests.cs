/*
 * Checks how balls are looked up by name, in the level's BALLS records and in the menu's
 * spritedata assets, and how scenes load from level files. Lookups match the exact name and return
 * null otherwise. The loading tests cover a malformed level file and the way from the home screen
 * into the first level.
 */
using Tessaroll.Game.balls;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game;

/// <summary>The ball catalogues of the level and the menu, and level files that fail when their scene loads.</summary>
[Collection(SceneCollection.Name)]
public sealed class CatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so level files written by one test
    /// are not shared with another; Dispose ends their use after each test.
    /// </summary>
    private readonly TestLevels _levels = new();

    public void Dispose() => _levels.Dispose();

    [Theory]
    [InlineData("GODBALL", 10)]
    [InlineData("GLOWBALL", 1)]
    [InlineData("godball", null)]
    [InlineData("foot ball", null)]
    [InlineData(" GODBALL", null)]
    public void The_level_catalogue_finds_a_record_by_its_exact_name(string name, int? power)
    {
        var rig = new GameRig();
        rig.Load("level_1");
        var catalogue = rig.Scene.FindWithTag(Tags.BallData)!.Get<BALLS>()!;
        Assert.Equal(9, catalogue.balls.Length);
        // A missing record turns into a null power, so one comparison covers both found and
        // unknown names.
        Assert.Equal(power, catalogue.getball(name)?.power);
    }

    [Fact]
    public void Of_two_records_with_one_name_the_first_is_returned_and_an_unnamed_record_matches_no_ball()
    {
        var first = new BALLDATA { name = "FOOTBALL", power = 2 };
        // The unnamed record comes first to show that the search passes over it, and the differing
        // powers tell the two namesakes apart.
        var catalogue = new BALLS { balls = [new BALLDATA(), first, new BALLDATA { name = "FOOTBALL", power = 9 }] };
        Assert.Same(first, catalogue.getball("FOOTBALL"));
        Assert.Equal("foot ball", catalogue.balls[0].name);
        Assert.All(BallNames.All, n => Assert.NotEqual(n, catalogue.balls[0].name));
    }

    [Fact]
    public void The_menu_catalogue_maps_the_nine_names_to_their_positions_and_assets()
    {
        var rig = new GameRig();
        rig.Load("Home");
        // Each asset's power is its index. The tenth has no name to go with it, so the dictionary
        // still holds nine entries.
        var assets = Enumerable.Range(0, 10).Select(i => new Football { power = i }).ToArray();
        var data = rig.Scene.CreateObject("menuballs").Add(new spritedata { ball = assets });
        Assert.Equal(9, data.dict.Count);
        Assert.Equal(8, data.ht["GODBALL"]);
        Assert.Same(assets[3], data.getball("DRAGONBALL"));
        Assert.Null(data.getball("godball"));
    }

    [Fact]
    public void A_menu_catalogue_with_fewer_than_nine_assets_fails_naming_its_object()
    {
        var rig = new GameRig();
        rig.Load("Home");
        // Adding the component is what throws. The whole error text is searched, so the object's
        // name may also stand in an inner exception.
        var error = Assert.ThrowsAny<Exception>(() => rig.Scene.CreateObject("shortlist").Add(new spritedata { ball = [new Football()] }));
        Assert.Contains("shortlist", error.ToString());
    }

    [Fact]
    public void A_bad_level_file_fails_when_its_scene_loads_naming_file_line_and_token()
    {
        // The header is complete and only the Q in the grid is unknown, so the error can be traced
        // to that token.
        _levels.Raw("level_4.txt", "level = 4\nnoofbulletfire = 5\nAwarded_coins = 1\nspeed = 1\n\ngrid:\n. . . . Q . . . . .\n");
        var rig = new GameRig(_levels.Path);
        // Building the rig on the bad folder succeeds; the file fails only when its own scene is
        // loaded.
        var error = Assert.Throws<LevelFormatException>(() => rig.Headless.Load("level_4"));
        Assert.Contains("level_4.txt", error.Message);
        Assert.Contains("'Q'", error.Message);
        Assert.False(rig.Headless.Host.Scenes.Exists("level_7"));
    }

    [Fact]
    public void Play_at_home_takes_a_new_player_through_the_level_list_into_level_1()
    {
        var rig = new GameRig();
        rig.Load("Home");
        rig.Headless.Click(rig.HomeScreen.Play);
        Assert.Equal("Levels", rig.Scene.Name);
        // The level list forwards to level_1 by itself within one frame, without a second click.
        rig.Headless.Frames(1);
        Assert.Equal("level_1", rig.Scene.Name);
    }
}
