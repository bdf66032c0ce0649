using System.Numerics;
using Ascent.Platform.Engine;

namespace Ascent.Platform.UI;

/// <summary>
/// A choice of one text out of a list. A click on it opens the list under ListRoot, one row per option
/// copied from RowTemplate (an inactive button with a Text inside) and stacked RowPitch apart from the top;
/// a click on a row picks that option and closes the list. The caption shows the chosen option. Whenever
/// Value changes, from a row or from code, OnValueChanged runs (its listeners read Value).
/// </summary>
public sealed class Dropdown : Behaviour, IPointerClickHandler
{
    public List<string> Options = new();
    public Text? CaptionText;
    public RectTransform? ListRoot;
    /// <summary>Optional: shown with the open list over what lies around it, so a press there closes the list and reaches nothing else.</summary>
    public RectTransform? Blocker;
    public Button? RowTemplate;
    public float RowPitch = 100f;
    public UIEvent OnValueChanged = new();

    int value;
    [NonCopied] readonly List<GameObject> rows = new();

    /// <summary>The chosen option's index, kept inside the list; setting it shows the option.</summary>
    public int Value
    {
        get => value;
        set
        {
            int chosen = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            bool changed = chosen != this.value;
            this.value = chosen;
            RefreshShownValue();
            if (changed) OnValueChanged.Invoke();
        }
    }

    public bool IsOpen => ListRoot != null && ListRoot.GameObject.ActiveSelf;

    /// <summary>Writes the chosen option into the caption (after the options were changed from code).</summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Content = value < Options.Count ? Options[value] : "";
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0 || !IsActiveAndEnabled) return;
        if (IsOpen) Hide(); else Show();
    }

    /// <summary>Opens the list with a row for every option as the options stand now.</summary>
    public void Show()
    {
        if (ListRoot == null || RowTemplate == null) return;
        ClearRows();
        if (Blocker != null)
        {
            (Blocker.GameObject.GetComponent<Closer>() ?? Blocker.GameObject.AddComponent<Closer>()).Owner = this;
            Blocker.GameObject.SetActive(true);
            Blocker.SetAsLastSibling();
        }
        ListRoot.GameObject.SetActive(true);
        // Over whatever its screen holds below the choice.
        ListRoot.SetAsLastSibling();
        ListRoot.SizeDelta = new Vector2(ListRoot.SizeDelta.X, Options.Count * RowPitch);
        for (int i = 0; i < Options.Count; i++)
        {
            var button = GameObject.Instantiate(RowTemplate, ListRoot);
            var row = button.GameObject;
            ((RectTransform)row.Transform).AnchoredPosition = new Vector2(0f, -i * RowPitch);
            var label = row.GetComponentInChildren<Text>(true);
            if (label != null) label.Content = Options[i];
            button.OnClick.Bind(this, nameof(Pick), i);
            row.SetActive(true);
            rows.Add(row);
        }
    }

    public void Hide()
    {
        ClearRows();
        ListRoot?.GameObject.SetActive(false);
        Blocker?.GameObject.SetActive(false);
    }

    /// <summary>A row's click: choose its option and close the list.</summary>
    public void Pick(int index)
    {
        Hide();
        Value = index;
    }

    void ClearRows()
    {
        foreach (var row in rows) GameObject.Destroy(row);
        rows.Clear();
    }

    protected internal override void OnEnable() => RefreshShownValue();

    protected internal override void OnDisable() => Hide();

    // The blocker's press: it closes the list, as a press anywhere off a list does.
    sealed class Closer : Behaviour, IPointerDownHandler
    {
        public Dropdown? Owner;

        public void OnPointerDown(PointerEventData e) => Owner?.Hide();
    }
}
