using Ascent.Platform.UI;

namespace Ascent.Meta;

// Colour themes. Holds the registry of interface texts: each text with the palette slot that colours it
// and the word id the language loader fills it from (−1: not localized).
public class ThemeScript : Behaviour
{
    // The palette of each colour theme by theme id; floating texts and effects take their colours from the current one.
    public List<ThemeColor> MainColors = new List<ThemeColor>();
    public List<Text> AllText = new List<Text>();
    public List<int> AllTextId = new List<int>();
    public List<int> wordId = new List<int>();

    public void AddTextColor(int colorId, Text newText, int word)
    {
        AllText.Add(newText);
        AllTextId.Add(colorId);
        wordId.Add(word);
    }
}
