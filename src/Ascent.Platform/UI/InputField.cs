using System.Globalization;
using Ascent.Platform.Engine;
using Ascent.Platform.Input;

namespace Ascent.Platform.UI;

/// <summary>
/// A line of text the player types into. A press on the field gives it the focus; while focused it takes
/// the characters typed each frame (Input.Typed) up to CharacterLimit, and Backspace removes the last one.
/// Enter, or a press anywhere off the field, ends the edit: the focus goes and OnEndEdit runs (its
/// listeners read Content). TextComponent shows Content, with a caret while focused. A field turned off
/// loses its focus without ending the edit.
/// </summary>
public sealed class InputField : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    public const string Caret = "|";

    public Text? TextComponent;

    /// <summary>The most characters the field holds (as the player sees them: a letter with its accents is one); 0 for no limit.</summary>
    public int CharacterLimit;

    public bool Interactable = true;
    /// <summary>Set on the one field of a screen that is there to be typed in: it has the focus whenever it is shown.</summary>
    public bool FocusWhenShown;
    public UIEvent OnEndEdit = new();

    string content = "";
    [NonCopied] bool focused;

    public bool IsFocused => focused;

    /// <summary>The text in the field; set from code it is cut to the limit and shown.</summary>
    public string Content
    {
        get => content;
        set
        {
            content = Limited(value ?? "");
            Show();
        }
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (e.Button == 0 && Interactable) ActivateInputField();
    }

    // Takes the click, so a press on the field never reaches a button behind it.
    public void OnPointerClick(PointerEventData e) { }

    public void ActivateInputField()
    {
        if (focused || !IsActiveAndEnabled) return;
        focused = true;
        Show();
    }

    /// <summary>Ends the edit: the focus goes and OnEndEdit runs; nothing happens when the field has no focus.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        Show();
        OnEndEdit.Invoke();
    }

    protected internal override void Update()
    {
        if (!focused) return;
        if (Input.Input.GetMouseButtonDown(0) && !PointerOnField())
        {
            DeactivateInputField();
            return;
        }
        string before = content;
        if (Input.Input.GetKeyDown(KeyNames.Backspace) && content.Length > 0)
            content = content[..StringInfo.ParseCombiningCharacters(content)[^1]];
        if (Input.Input.Typed.Length > 0) content = Limited(content + Input.Input.Typed);
        if (content != before) Show();
        if (Input.Input.GetKeyDown(KeyNames.Enter)) DeactivateInputField();
    }

    protected internal override void OnEnable()
    {
        if (FocusWhenShown && Interactable) focused = true;
        Show();
    }

    protected internal override void OnDisable()
    {
        focused = false;
        Show();
    }

    // The topmost raycast target under the pointer is the field or lies inside it.
    bool PointerOnField()
    {
        var hits = EventSystem.RaycastAll(Input.Input.PointerCanvas);
        for (var t = hits.Count > 0 ? hits[0].GameObject.Transform : null; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    string Limited(string text)
    {
        if (CharacterLimit <= 0) return text;
        var starts = StringInfo.ParseCombiningCharacters(text);
        return starts.Length <= CharacterLimit ? text : text[..starts[CharacterLimit]];
    }

    void Show()
    {
        if (TextComponent == null) return;
        // Shown as typed: a colour tag in a name is letters, not a colour.
        TextComponent.RichText = false;
        TextComponent.Content = focused ? content + Caret : content;
    }
}
