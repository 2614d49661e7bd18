using Chute.Platform.Input;

namespace Chute.Platform.UI;

/// <summary>
/// One line of typed text. A press on it focuses it; typing, Backspace, Delete, the arrows, Home and
/// End edit; Enter, Escape or a press elsewhere end the editing (the text is kept).
/// </summary>
public sealed class InputField : Selectable
{
    private const float BlinkPeriod = 1f;
    private float blinkClock;

    /// <summary>The label that shows the text; its rich text is turned off.</summary>
    public Label? TextLabel
    {
        get;
        set
        {
            field = value;
            if (value is not null)
            {
                value.RichText = false;
                value.Text = Text;
            }
        }
    }

    /// <summary>Shown while the text is empty and the field is not being edited.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>The text; setting it from code reports no change and moves the caret to its end.</summary>
    public string Text
    {
        get;
        set
        {
            field = Limit(value ?? "");
            CaretIndex = field.Length;
            Refresh();
        }
    } = "";

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Texts a gamepad's confirm press puts in, one after the other: a pad has no keys to type with.</summary>
    public IReadOnlyList<string> ReadyTexts { get; set; } = [];

    /// <summary>Puts in the ready text after the one shown (the first when none is).</summary>
    public void NextReadyText()
    {
        if (ReadyTexts.Count == 0)
            return;
        int at = -1;
        for (int i = 0; i < ReadyTexts.Count; i++)
        {
            if (ReadyTexts[i] == Text)
                at = i;
        }
        Text = ReadyTexts[(at + 1) % ReadyTexts.Count];
    }

    public bool IsFocused { get; private set; }

    public int CaretIndex { get; private set; }

    /// <summary>The caret blinks while editing.</summary>
    public bool CaretVisible => IsFocused && blinkClock % BlinkPeriod < BlinkPeriod * 0.5f;

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    public UiEvent<string> OnEndEdit { get; private set; } = new();

    protected override bool AnimatesPress => false;

    protected internal override void Start() => Refresh();

    protected internal override void Update()
    {
        base.Update();
        blinkClock += Time.UnscaledDelta;
    }

    internal void Focus()
    {
        if (IsFocused)
            return;
        IsFocused = true;
        CaretIndex = Text.Length;
        blinkClock = 0f;
        Refresh();
    }

    internal void EndEdit()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(Text);
    }

    /// <summary>Applies this frame's typing; false when the editing ended.</summary>
    internal bool ProcessKeys(InputState input)
    {
        if (input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Escape))
        {
            EndEdit();
            return false;
        }
        string text = Text;
        int caret = System.Math.Clamp(CaretIndex, 0, text.Length);
        var typed = input.TypedCharacters;
        for (int i = 0; i < typed.Count; i++)
        {
            char c = typed[i];
            if (char.IsControl(c) || (CharacterLimit > 0 && text.Length >= CharacterLimit))
                continue;
            text = text.Insert(caret, c.ToString());
            caret++;
        }
        if (input.KeyPressed(Key.Backspace) && caret > 0)
        {
            int n = caret >= 2 && char.IsSurrogatePair(text[caret - 2], text[caret - 1]) ? 2 : 1;
            text = text.Remove(caret - n, n);
            caret -= n;
        }
        if (input.KeyPressed(Key.Delete) && caret < text.Length)
            text = text.Remove(caret, 1);
        if (input.KeyPressed(Key.Left))
            caret = System.Math.Max(0, caret - 1);
        if (input.KeyPressed(Key.Right))
            caret = System.Math.Min(text.Length, caret + 1);
        if (input.KeyPressed(Key.Home))
            caret = 0;
        if (input.KeyPressed(Key.End))
            caret = text.Length;

        if (caret != CaretIndex)
            blinkClock = 0f;
        if (text != Text)
        {
            Text = text;
            blinkClock = 0f;
            OnValueChanged.Invoke(Text);
        }
        CaretIndex = caret;
        return true;
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        IsFocused = false;
        OnValueChanged = OnValueChanged.Copy();
        OnEndEdit = OnEndEdit.Copy();
    }

    private string Limit(string text) =>
        CharacterLimit > 0 && text.Length > CharacterLimit ? text[..CharacterLimit] : text;

    private void Refresh()
    {
        TextLabel?.Text = Text;
        Placeholder?.Owner.SetActive(Text.Length == 0 && !IsFocused);
    }
}
