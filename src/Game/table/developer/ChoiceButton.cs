using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// The older bid panel builder, kept for the developers: fourteen copies of <see cref="MyButton"/> in "ButtonPanel",
/// named and labelled 1 … 13 and "Pas"; the panel starts hidden and a press only writes the button's text to the log.
/// A scene uses this builder or the table's own bid panel, never both.
/// </summary>
public sealed class ChoiceButton : Component
{
    public GameObject? MyButton;
    public GameObject? ButtonPanel;

    protected override void OnCreate()
    {
        ButtonPanel = Find("ButtonPanel");
        if (ButtonPanel is null || MyButton is null)
            return;
        for (var i = 1; i <= 14; i++)
        {
            var button = Runtime.Instantiate(MyButton, ButtonPanel.Transform);
            var name = i <= 13 ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : "Pas";
            button.Name = name;
            button.Transform.LocalScale = System.Numerics.Vector3.One;
            button.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            if (button.Transform.ChildCount > 0 && button.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } label)
                label.Content = name;
            button.GetComponent<Button>()?.Clicked += _ => ButtonClick(name);
        }
        ButtonPanel.SetActive(false);
    }

    public void ButtonClick(string T) => Runtime.Log.Info(T);
}
