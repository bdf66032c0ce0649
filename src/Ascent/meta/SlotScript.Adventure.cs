/*
 * Takes the player from a pressed card to the next screen and back. CreateNewCharacter hands the
 * choice on through Stats.CurrentChar or CreationScreen.CurrentSlot, then hides the bars.
 * ShowSlots shows the list and bars again.
 */
namespace Ascent.Meta;

// From a card to the character's own screen, which continues or starts its runs; the empty card opens creation.
public partial class SlotScript
{
    public AdventureScript AdventureScreen;

    const string Epitaph = "Here lies {0} who died in a tragic event. He was a good {1} who fought well.";
    const string TutorialDeath = " He couldn't make it pass the tutorial...";
    const int TutorialDeathKind = 1;

    /// <summary>
    /// Ids below Characters are existing characters: with three of them, 0 to 2 open the adventure
    /// screen and 3 opens creation.
    /// </summary>
    public void CreateNewCharacter(int id)
    {
        Sound?.PlaySound(ConfirmSound);
        var p = Stats.player;
        if (id < Characters)
        {
            GameObject.SetActive(false);
            Stats.CurrentChar = id;
            if (AdventureScreen != null) AdventureScreen.UpdateAdventureScreen();
            else Log.Error("slot list: no adventure screen to open for the card");
            bool dead = p.isDead[id];
            // Set for the living too, as an empty text, so the epitaph of a dead character opened
            // earlier does not stay on screen.
            if (DeadText != null)
                DeadText.Content = dead ? string.Format(Epitaph, p.Name[id], Stats.ClassName[p.CharType[id]]) + TypeofDeath(id) : "";
            foreach (var button in AdventureButtons) button?.SetActive(!dead);
        }
        else if (CreationScreen != null)
        {
            CreationScreen.CurrentSlot = id;
            CreationScreen.UpdateChar(CreationScreen.CharacterType);
            GameObject.SetActive(false);
            CreationScreen.GameObject.SetActive(true);
        }
        else Log.Error("slot list: no creation screen to open for the empty card");
        BottomBar?.SetActive(false);
        Profile?.SetActive(false);
    }

    /// <summary>Back on the roster, with the bars that belong to it.</summary>
    public void ShowSlots()
    {
        GameObject.SetActive(true);
        BottomBar?.SetActive(true);
        Profile?.SetActive(true);
    }

    /// <summary>
    /// Joined directly to the epitaph, hence the leading space in TutorialDeath; other kinds of
    /// death add nothing.
    /// </summary>
    public string TypeofDeath(int id) => Stats.player.TypeofDeath[id] == TutorialDeathKind ? TutorialDeath : "";
}
