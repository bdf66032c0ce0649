namespace Ascent.Meta;

// One profession card of the profession list; choosing it asks for a confirmation first.
public class SelectProfession : Behaviour
{
    const int ChooseSound = 0;

    public int id;
    public Text title, describe;
    // The profession's card art, "prof" and its id.
    public Image emblem;
    public Profession profScript;

    public void UpdateProfInfo(int newId, Profession prof, string profDescribe)
    {
        id = newId;
        profScript = prof;
        if (title != null) title.Content = newId >= 0 && newId < prof.ProfessionName.Length ? prof.ProfessionName[newId] : "";
        if (describe != null) describe.Content = profDescribe;
        if (emblem != null) emblem.Sprite = Sprites.Get("prof" + newId);
    }

    public void Select()
    {
        profScript.current = id;
        if (profScript.SureText != null) profScript.SureText.Content = Captions.Menu(Captions.LearnProfession) + "\n" + title?.Content;
        profScript.SureScreen?.SetActive(true);
        profScript.ProfScreen?.SetActive(false);
        profScript.player?.Sound?.PlaySound(ChooseSound);
    }
}
