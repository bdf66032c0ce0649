using Ascent.Core;
using Ascent.Meta;
using Ascent.Platform.Services;

namespace Ascent.Tests.Meta;

public class NoticeTests : SlotListBoard, IDisposable
{
    readonly List<string> opened = new();
    readonly Action<string> previousOpener = AppServices.UrlOpener;
    readonly GlobalUpdate previousNews = Stats.globalUpdate;

    public NoticeTests() => AppServices.UrlOpener = opened.Add;

    public new void Dispose()
    {
        AppServices.UrlOpener = previousOpener;
        Stats.globalUpdate = previousNews;
        AppServices.TargetFrameRate = 60;
#if DEBUG
        DeveloperTools.Enabled = false;
#endif
        base.Dispose();
    }

    [Theory]
    [InlineData("https://ascent-game.org/news", true)]
    [InlineData("http://ascent-game.org/news", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=Ascent", false)]
    [InlineData("", false)]
    public void The_news_link_opens_web_addresses_only(string url, bool opens)
    {
        Stats.globalUpdate = new GlobalUpdate { UpdateName = "B", Message = "News", URL = url, URLName = "Read" };
        Open();
        Slots.URLButton();
        Assert.Equal(opens ? new[] { url } : Array.Empty<string>(), opened);
    }

    [Fact]
    public void News_with_a_new_name_shows_until_dismissed_and_a_link_only_with_a_label()
    {
        Stats.player.LastGlobalNews = "A";
        Stats.player.ShowGlobalNews = false;
        Stats.globalUpdate = new GlobalUpdate { UpdateName = "B", Message = "Hello" };
        Open();
        Assert.True(Slots.GlobalButtonObj.ActiveSelf);
        Assert.Equal("B", Slots.GlobalButtonName.Content);
        Assert.False(Slots.GlobalButtonURL.ActiveSelf);
        Assert.Contains("\"ShowGlobalNews\":true", SaveText);

        Slots.DismissGlobalNews();
        Assert.False(Slots.GlobalButtonObj.ActiveSelf);
        Assert.Equal("B", Stats.player.LastGlobalNews);
        Assert.Contains("\"ShowGlobalNews\":false", SaveText);
    }

    [Fact]
    public void The_rating_offer_opens_the_web_page_of_its_setting_and_never_a_store_scheme()
    {
        Open();
        Slots.RateOurGame();
        Assert.True(Stats.player.RateUs);
        Slots.OpenRating(true);
        string page = Assert.Single(opened);
        Assert.Equal(SlotScript.DefaultRatingPage, page);
        Assert.StartsWith("https://", page);
    }

    [Theory]
    [InlineData(true, 30)]
    [InlineData(false, 60)]
    public void The_battery_saver_runs_the_menu_at_30_frames_a_second(bool saver, int fps)
    {
        Stats.player.BatterySaver = saver;
        Open();
        Assert.Equal(fps, AppServices.TargetFrameRate);
        Slots.BatterSaver(true);
        Assert.Equal(saver ? 60 : 30, AppServices.TargetFrameRate);
    }

    [Fact]
    public void The_account_line_shows_the_name_and_cloud_id()
    {
        Stats.player.Username = "Pia";
        Stats.player.CloudId = "1234";
        Open();
        Assert.Equal("Username: Pia\nCloud ID: 1234", Slots.CloudInfo.Content);
    }

    [Theory]
    [InlineData("BrindleFox")]
    [InlineData("MarrowStone")]
    [InlineData("Quarto")]
    public void A_display_name_unlocks_no_developer_tool(string name)
    {
        int id = Character(10);
        Stats.player.Username = name;
        Stats.player.Diamonds = 3;
        Open();
        // A release build has no developer panel at all.
        Assert.False(Slots.LevelAdjust[id].ActiveSelf);
        Assert.False(Slots.Adjustable?.ActiveSelf ?? false);
#if DEBUG
        Slots.slotsCharInfo[id].LevelUP("50");
        Slots.GetRich(true);
        Assert.Equal((10, 3), (Stats.player.Level[id], Stats.player.Diamonds));
#endif
    }

#if DEBUG
    [Theory]
    [InlineData("250", 100)]
    [InlineData("0", 1)]
    [InlineData("-3", 1)]
    [InlineData("", 1)]
    [InlineData("abc", 10)]
    public void On_a_developers_machine_the_level_field_sets_a_level_from_1_to_100(string typed, int level)
    {
        DeveloperTools.Enabled = true;
        int id = Character(10);
        Open();
        Assert.True(Slots.LevelAdjust[id].ActiveSelf);
        Assert.True(Slots.Adjustable.ActiveSelf);
        Slots.slotsCharInfo[id].LevelUP(typed);
        Assert.Equal(level, Stats.player.Level[id]);
    }
#endif

    [Fact]
    public void The_welcome_back_reward_adds_100_diamonds_once()
    {
        Stats.clickNotify = true;
        try
        {
            Open();
            Assert.True(Slots.WelcomeBackScreen.ActiveSelf);
            Slots.ClaimWelcomBack();
            Assert.Equal(100, Stats.player.Diamonds);
            Assert.False(Stats.clickNotify);
        }
        finally { Stats.clickNotify = false; }
    }
}
