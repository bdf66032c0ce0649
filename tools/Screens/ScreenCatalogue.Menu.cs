/*
 * Brings up the menu scene's screens for Journey.Walk, which has written the save and booted the
 * scene before an iterator here runs. The iterators are lazy: the code after a yield runs only
 * when the caller asks for the next name, so the named screen stays up while it is looked at.
 * Stage.Press throws when its button is not showing, so the order of presses matters, and a screen
 * left open or closed too early stops the journey at a later press. Menu and Character count on
 * the characters and slots of PreparedSaves.Roster; Walkthrough and NewDevice start without a
 * save.
 */
using System.Numerics;
using Ascent.Core;
using Ascent.Platform.Engine;
using Ascent.Platform.Input;
using Ascent.Platform.UI;
using Ascent.Player;
using Ascent.Scenes;
using Ascent.Shell;

namespace Ascent.Screens;

// The menu's journeys: its tabs and dialogs, a character's screens, a new player's walkthrough and a new device.
public static partial class ScreenCatalogue
{
    /// <summary>The start-up screen, the roster, each tab of the bar with the dialogs it opens, the profile and the quit question.</summary>
    static IEnumerable<string> Menu(Stage s)
    {
        // PastLogo is not used here, because it would run past the logo and the name panel, which
        // this journey shows as screens of their own.
        s.Wait(Settle);
        yield return "StartUp";
        s.Key(KeyNames.Space);
        WaitFor(s, "NamePanel");
        yield return "LoginName";
        // Stage registers a rival called "Taken" on the same backend, so the service refuses this
        // name and the panel is there again for the second try.
        Name(s, "Taken");
        WaitFor(s, "NamePanel");
        yield return "LoginNameTaken";
        Name(s, "Wanderer");
        WaitFor(s, "CharScreen");
        s.Wait(Settle);
        yield return "Roster";
        s.Press("CharScreen/Sort");
        yield return "RosterSorting";
        s.Press("CharScreen/Sort");

        // The tabs go 0, 1, 2, 3, 5, 4: Settings comes last, and HomeTab then leads back to where
        // ProfileButton is pressed.
        s.Press("BottomBar/Tab0");
        s.Wait(Settle);
        yield return "Quests";
        s.Press("BottomBar/Tab1");
        s.Wait(Settle);
        yield return "Achievements";
        s.Press("AchievementList/Category0/Header");
        s.Wait(Settle);
        yield return "AchievementsOpenCategory";
        s.Press("AchievementList/Category0/Header");
        // The platform's record of an achievement the game has reported steps of.
        Online.GameServices.UpdateGoogleAchieveIncrement(5, 2);
        s.Press("AchievementScreen/GameServices");
        s.Wait(Settle);
        yield return "GameServicesAchievements";
        s.Press("Achievements/Close");
        s.Press("BottomBar/Tab2");
        s.Wait(Settle);
        yield return "Leaderboards";
        s.Press("Leaderboards/Board0");
        s.Wait(Settle);
        yield return "LeaderboardSteps";
        s.Press("Leaderboards/RewardsButton");
        s.Wait(Settle);
        yield return "LeaderboardRewards";
        s.Press("CloseRewards");

        s.Press("BottomBar/Tab3");
        s.Wait(Settle);
        yield return "Shop";
        s.Press("ShopScreen/DoubleXp");
        s.Wait(Settle);
        yield return "ShopDoubleXp";
        s.Press("XpBoost/Box/Close");
        s.Press("ShopScreen/ChangeName");
        s.Wait(Settle);
        yield return "ShopChangeName";
        s.Press("ChangeUsername/Box/Close");
        s.Press("FreeDiamonds/Watch");
        s.Wait(Settle);
        yield return "RewardedVideo";
        // The video covers the shop until it is skipped; the wait lets it go before the next tab
        // is pressed.
        s.Press("Rewarded video/Skip");
        s.Wait(Settle);

        s.Press("BottomBar/Tab5");
        s.Wait(Settle);
        yield return "Themes";

        s.Press("BottomBar/Tab4");
        s.Wait(Settle);
        yield return "Settings";
        // Stage.Press works through a Button's OnClick, so the dropdown gets its pointer click
        // directly. That runs no frame, hence the Step before the open list is yielded.
        Stage.Get<Dropdown>("SettingsScreen/Language").OnPointerClick(new PointerEventData());
        s.Step();
        yield return "SettingsLanguages";
        // A second click folds the list up again; the frame it needs comes with the next Press.
        Stage.Get<Dropdown>("SettingsScreen/Language").OnPointerClick(new PointerEventData());
        s.Press("SettingsScreen/TipsButton");
        s.Wait(Settle);
        yield return "Tips";
        s.Press("TipsScreen/Close");
        s.Press("SettingsScreen/Credits");
        s.Wait(Settle);
        yield return "Credits";
        s.Press("CreditsScreen/Close");
        s.Press("SettingsScreen/CloudButton");
        s.Wait(Settle);
        yield return "CloudRecovery";
        s.Press("CloudScreen/Back");
        s.Press("BottomBar/HomeTab");
        s.Wait(Settle);

        s.Press("ProfileButton");
        s.Wait(Settle);
        yield return "Profile";
        s.Press("ProfileScreen/Tab1");
        s.Wait(Settle);
        yield return "ProfileAvatars";
        s.Press("ProfileScreen/Tab2");
        s.Wait(Settle);
        yield return "ProfileVip";
        s.Press("ProfileScreen/Back");
        s.Wait(Settle);

        // Pressed with the profile closed again, so that Escape meets the bare roster and asks
        // about quitting. The journey ends with the question open.
        s.Key(KeyNames.Escape);
        s.Wait(Settle);
        yield return "QuitQuestion";
    }
    /// <summary>An event running for a day more, as the title data brings one, so the tier screen shows its panel and details.</summary>
    static void LiveEvent()
    {
        // Invariant culture keeps the digits, calendar and colons the same under any machine's
        // culture: five past two in the afternoon ends in "14:05:00".
        static string At(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        // The game's own clock, not the machine's, so the event is running by the time the game
        // compares it with.
        var now = Ascent.Platform.Services.Clock.UtcNow;
        // The lists run in parallel: index 0 of each describes the one event. It began an hour ago
        // and ends in a day, so now lies inside its 25 hours.
        Stats.Events = new SpecialEvents
        {
            Name = ["Horde Week"],
            ShortName = ["Horde"],
            PurposeDescribe = ["Climb through the horde"],
            Description = ["Enemies come in twice the number. Every kill counts double on the event's board."],
            StartTime = [At(now.AddHours(-1))],
            EndTime = [At(now.AddDays(1))],
            Mode = [2],
        };
        // Get finds only shown objects, so this throws unless the tier screen is already open.
        Stage.Get<Ascent.Meta.ChooseLevel>("ChooseLevel").UpdateSpecialEventTimer();
    }

    /// <summary>A character's screens: its adventure screen, stats and their dialogs, the tiers, hardcore play, a dead card and creation.</summary>
    static IEnumerable<string> Character(Stage s)
    {
        PastLogo(s);
        s.Press("Card0");
        s.Wait(Settle);
        yield return "Adventure";
        s.Press("AdventureScreen/ViewStats");
        s.Wait(Settle);
        yield return "CharacterStats";
        s.Press("StatScreen/Buttons/Respec");
        s.Wait(Settle);
        yield return "Respec";
        s.Press("RespecScreen/Box/Cancel");
        s.Press("StatScreen/Buttons/Skins");
        s.Wait(Settle);
        yield return "CharacterSkins";
        s.Press("SkinShop/StatsBack");
        s.Press("StatScreen/Buttons/Delete");
        s.Wait(Settle);
        yield return "DeleteCharacter";
        // Backs out without deleting, since the cards pressed later rely on the roster's slots
        // staying as they were saved.
        s.Press("DeleteScreen/Back");
        s.Press("StatScreen/Back");
        s.Wait(Settle);
        s.Press("AdventureScreen/LevelSelectBtn");
        // Comes after the press that opens the tier screen and before the wait, so the event's
        // panel has settled too when the screen is yielded.
        LiveEvent();
        s.Wait(Settle);
        yield return "Tiers";
        s.Press("SpecialEvent/Info");
        s.Wait(Settle);
        yield return "TierEventInfo";
        s.Press("ChooseLevel/EventScreen");
        s.Press("ChooseLevel/Back");
        s.Wait(Settle);
        s.Press("AdventureScreen/AdventureBack");
        s.Wait(Settle);

        // Two steps on stands Tamsin in slot 2, dead with five hours on her revival timer.
        s.Press("CharScreen/Next");
        s.Press("CharScreen/Next");
        s.Wait(Settle);
        yield return "RosterDeadCard";
        // Odo in slot 3 has the same timer as Tamsin but is level 3 against her 9, so his free
        // revival does not come from a timer that has run out.
        s.Press("CharScreen/Next");
        s.Wait(Settle);
        yield return "RosterFreeRevive";
        // Undoes the three Next presses above, which brings the roster back to its start, where
        // Card1 is pressed.
        for (int i = 0; i < 3; i++) s.Press("CharScreen/Previous");
        s.Wait(Settle);
        s.Press("Card1");
        s.Wait(Settle);
        // Ilse in slot 1 is the one character saved as hardcore, so Play asks first; going back
        // keeps the run from starting.
        s.Press("AdventureScreen/PlayBtn");
        s.Wait(Settle);
        yield return "HardcoreQuestion";
        s.Press("HardcoreScreen/HardcoreBack");
        s.Wait(Settle);
        s.Press("AdventureScreen/AdventureBack");
        s.Wait(Settle);

        // Three steps on for Card4, Vesna, whose level 100 lets her prestige. One more Next below
        // leads to Card5.
        for (int i = 0; i < 3; i++) s.Press("CharScreen/Next");
        s.Wait(Settle);
        s.Press("Card4");
        s.Wait(Settle);
        s.Press("AdventureScreen/ViewStats");
        s.Wait(Settle);
        s.Press("StatScreen/Buttons/Prestige");
        s.Wait(Settle);
        yield return "Prestige";
        s.Press("PrestigeScreen/Box/Next");
        s.Wait(Settle);
        yield return "PrestigeNext";
        s.Press("PrestigeScreen/Box/Cancel");
        s.Press("StatScreen/Back");
        s.Wait(Settle);
        s.Press("AdventureScreen/AdventureBack");
        s.Wait(Settle);

        s.Press("CharScreen/Next");
        s.Wait(Settle);
        // The save allows six slots and fills five, so slot 5 is empty and its card opens
        // creation.
        s.Press("Card5");
        s.Wait(Settle);
        yield return "Creation";
        s.Press("CreationScreen/SkinButton");
        s.Wait(Settle);
        yield return "CreationSkins";
    }
    /// <summary>The first start of a new player: every step of the walkthrough, each reached as the player reaches it.</summary>
    static IEnumerable<string> Walkthrough(Stage s)
    {
        PastLogo(s);
        var walk = Stage.Find("NewPlayerTutorial")?.GetComponent<Progress.NewPlayerTutorial>()
            ?? throw new InvalidOperationException("the walkthrough did not start for a new player");
        // LastStep is included, so at most LastStep + 1 screens come; the loop ends sooner once
        // the guide is destroyed.
        for (int step = 0; step <= Progress.NewPlayerTutorial.LastStep && !walk.IsDestroyed; step++)
        {
            s.Wait(0.5f);
            // The number is the loop's count, not walk.current, so the two agree only while each
            // advance moves the guide on by exactly one step.
            yield return $"Walkthrough{step:00}";
            AdvanceWalkthrough(s, walk);
        }
    }
    // What the player does at each step: taps on, opens creation, types a name, creates, opens the character.
    static void AdvanceWalkthrough(Stage s, Progress.NewPlayerTutorial walk)
    {
        int before = walk.current;
        // Card0 is tapped twice with different results: at step 1 the slot is empty and opens
        // creation, at step 14 it holds the new character.
        switch (before)
        {
            case 1: s.Press("Card0"); break;
            case 5:
                var field = walk.InputScreen;
                field.Content = "Brann";
                // No keyboard ends the edit here, so its event is raised by hand, after the
                // content is set so that listeners find the name.
                field.OnEndEdit.Invoke();
                s.Step();
                break;
            case 6: s.Press("CreationScreen/CreateCoins"); break;
            case 14: s.Press("Card0"); break;
            default: s.Key(KeyNames.Tab); break;
        }
        s.Wait(0.2f);
    }
    /// <summary>A player on a new device looks for the way to bring back a cloud save while the walkthrough is still on.</summary>
    static IEnumerable<string> NewDevice(Stage s)
    {
        // The guide is never advanced in this journey, so it is still on when Settings and the
        // cloud screen are opened.
        PastLogo(s);
        s.Press("BottomBar/Tab4");
        s.Wait(Settle);
        yield return "NewDeviceSettings";
        s.Press("SettingsScreen/CloudButton");
        s.Wait(Settle);
        yield return "NewDeviceCloudRecovery";
    }
}
