using Ascent.Platform.Engine;
using Ascent.Platform.Input;
using Ascent.Platform.UI;
using Ascent.Scenes;
using Ascent.Shell;

namespace Ascent.Screens;

/// <summary>
/// Every screen of both scenes and how a player brings it up, as journeys through the real game. The
/// gallery draws each screen as it is yielded; the screen audit checks it.
/// </summary>
public static partial class ScreenCatalogue
{
    /// <summary>How long a screen is given to finish its fades and slides before it is looked at.</summary>
    const float Settle = 1.6f;

    public static readonly IReadOnlyList<Journey> Journeys = new[]
    {
        new Journey("Menu", PreparedSaves.Roster, Menu),
        new Journey("Character", PreparedSaves.Roster, Character),
        new Journey("Walkthrough", null, Walkthrough),
        new Journey("Run", PreparedSaves.Roster, Run),
        new Journey("NewDevice", null, NewDevice),
        new Journey("Tutorial", PreparedSaves.Newcomer, Tutorial),
    };

    /// <summary>The shown objects at the top of the scene (its roots and their children), to tell which screen shows instead.</summary>
    static string ShownNames() => string.Join(", ", SceneManager.ActiveScene.Roots.SelectMany(r => Shown(r.Transform)));

    /// <summary>
    /// The first key of a launch passes the logo; a device new to the service is then asked for a display
    /// name, and the login and its wipe uncover the roster.
    /// </summary>
    static void PastLogo(Stage s)
    {
        s.Key(KeyNames.Space);
        WaitFor(s, "CharScreen", "NamePanel");
        if (Stage.Find("NamePanel") != null) Name(s, "Wanderer");
        WaitFor(s, "CharScreen");
    }

    static void Name(Stage s, string name)
    {
        Stage.Get<InputField>("NamePanel/NameField").Content = name;
        s.Press("NamePanel/ConfirmName");
        s.Wait(0.5f);
    }

    /// <summary>Steps until one of the named objects shows (ten seconds at most).</summary>
    static void WaitFor(Stage s, params string[] names)
    {
        for (int i = 0; i < 100; i++)
        {
            if (names.Any(n => Stage.Find(n) != null)) return;
            s.Wait(0.1f);
        }
        throw new InvalidOperationException($"{string.Join(" or ", names)} did not show; shown: {ShownNames()}");
    }

    static IEnumerable<string> Shown(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) yield break;
        yield return t.GameObject.Name;
        if (t.Parent == null)
            for (int i = 0; i < t.ChildCount; i++)
                foreach (var n in Shown(t.GetChild(i))) yield return n;
    }
}
