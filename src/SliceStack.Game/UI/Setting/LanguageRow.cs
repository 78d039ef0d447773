using SliceStack.Engine.Core;
using SliceStack.Engine.UI;
using SliceStack.Game.Languages;

namespace SliceStack.Game.UI.Setting;

/// <summary>
/// The settings' language row: it shows the language the game speaks, by the name its speakers give it,
/// and a press moves on to the next one, shown at once and kept for the next starts.
/// </summary>
public sealed class LanguageRow : Component
{
    public Button button = null!;

    public Text value = null!;

    protected override void Awake() => button.OnClick.AddListener(Next);

    protected override void OnEnable() => Show();

    public void Next()
    {
        var texts = GameTexts.Of(World);
        texts.Choose(GameLanguages.After(texts.Current));
        Show();
    }

    private void Show() => value.text = GameTexts.Of(World).Current.Name;
}
