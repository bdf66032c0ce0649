/*
 * Swaps a recording platform into ServiceRegistry and checks which calls GameServices passes on to
 * it. The registry entry and the Active flag are static, so the constructor sets both for each
 * test, and Dispose puts the old platform back and clears the flag. One test starts real
 * components; the other sets Active by hand and reports at once.
 */
using Ascent.Online;
using Ascent.Platform.Engine;
using Ascent.Platform.Hosts;
using Ascent.Platform.Services;
using Ascent.Tests.Core;

namespace Ascent.Tests.Online;

// The platform is activated once per run of the application and signed in at each start; reports follow the table.
public class GameServicesTests : SaveSandbox, IDisposable
{
    /// <summary>
    /// Writes each call down as text, in order, and never invokes the done callbacks, so the tests
    /// see requests only.
    /// </summary>
    sealed class Recorder : IGameServices
    {
        public readonly List<string> Calls = new();
        public void Activate() => Calls.Add("activate");
        public void Authenticate(Action<bool> done) => Calls.Add("sign in");
        public void UnlockAchievement(string id, Action<bool> done) => Calls.Add("unlock " + id);
        public void IncrementAchievement(string id, int steps, Action<bool> done) => Calls.Add($"increment {id} by {steps}");
        public void ShowAchievements() => Calls.Add("list");
    }

    readonly HeadlessHost host = new();
    readonly Recorder platform = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still catches the platform the
    /// recorder replaces.
    /// </summary>
    readonly IGameServices before = ServiceRegistry.Platform;

    public GameServicesTests()
    {
        ServiceRegistry.Platform = platform;
        GameServices.Active = false;
    }

    public new void Dispose()
    {
        ServiceRegistry.Platform = before;
        GameServices.Active = false;
        host.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Nothing_is_reported_before_the_first_start_and_a_second_start_only_signs_in_again()
    {
        GameServices.UpdateGoogleAchieve(0);
        GameServices.ShowAchievements();
        Assert.Empty(platform.Calls);

        new GameObject("First").AddComponent<GameServices>();
        host.Step();
        new GameObject("Second").AddComponent<GameServices>();
        host.Step();
        Assert.Equal(new[] { "activate", "sign in", "sign in" }, platform.Calls);
    }

    /// <summary>
    /// The platform's id is the index plus one: 18 unlocks 19. Index 5 advances by 1 through the
    /// plain report whatever the amount, and 19 sends nothing either way.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "unlock 1", null)]
    [InlineData(18, 1, "unlock 19", null)]
    [InlineData(9, 2, null, "increment 10 by 2")]
    [InlineData(19, 2, null, null)]
    [InlineData(8, 4, null, "increment 9 by 4")]
    [InlineData(5, 3, "increment 6 by 1", null)]
    public void Reports_follow_the_table_and_only_8_and_9_advance_by_an_amount(int index, int amount, string report, string incremented)
    {
        GameServices.Active = true;
        GameServices.UpdateGoogleAchieve(index);
        Assert.Equal(report == null ? Array.Empty<string>() : new[] { report }, platform.Calls);
        platform.Calls.Clear();
        GameServices.UpdateGoogleAchieveIncrement(index, amount);
        Assert.Equal(incremented == null ? Array.Empty<string>() : new[] { incremented }, platform.Calls);
    }
}
