using System.Globalization;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>The label above the turntable: the shown item's name, its place in the row and, when owned, the selected mark.</summary>
public sealed class ShownItemCaption : Component
{
    public Text? NameText { get; set; }

    public Text? PlaceText { get; set; }

    /// <summary>Scene value: the "selected" mark, shown on an owned item.</summary>
    public Entity? OwnedMark { get; set; }

    public void Show(string name, int index, int count, bool owned)
    {
        if (NameText != null)
        {
            NameText.Content = name;
        }

        if (PlaceText != null)
        {
            PlaceText.Content = count > 0
                ? string.Concat((index + 1).ToString(CultureInfo.InvariantCulture), " / ", count.ToString(CultureInfo.InvariantCulture))
                : string.Empty;
        }

        OwnedMark?.SetActive(owned);
    }
}
