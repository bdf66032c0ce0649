namespace Ascent.Meta;

// Sits on an interface template: when a screen makes a copy, it colours the copy's texts with their palette
// slots and, in the main menu, registers them with the theme and fills them from the language file. A
// template is themed once; the component then leaves the copy.
public class PrefabTheme : Behaviour
{
    public Text[] AllText = Array.Empty<Text>();
    public int[] AllTextId = Array.Empty<int>();
    public int[] Word = Array.Empty<int>();
    public ThemeScript theme;

    protected override void Start()
    {
        if (theme != null) UpdateText(theme);
    }

    public void UpdateText(ThemeScript Theme)
    {
        if (Theme == null) return;
        for (int i = 0; i < AllText.Length; i++)
        {
            int slot = i < AllTextId.Length ? AllTextId[i] : 0;
            int word = i < Word.Length ? Word[i] : -1;
            if (Theme.isMainMenu)
            {
                Theme.AddTextColor(slot, AllText[i], word);
                if (word != -1 && AllText[i] != null) AllText[i].Content = Localize.LevelText(word, AllText[i].Content);
            }
            Theme.UpdateTextColor(AllText[i], slot);
        }
        GameObject.Destroy(this);
    }
}
