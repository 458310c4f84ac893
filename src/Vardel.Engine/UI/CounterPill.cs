using System.Globalization;

namespace Vardel.Engine;

/// <summary>A rounded counter: an icon badge at the left end, a number, and an optional "+" button at the right.</summary>
public sealed class CounterPill : Component
{
    public Image background = null!;
    public Image icon = null!;
    public Text label = null!;
    public Button? plusButton;
    private long _value = long.MinValue;

    /// <summary>Shows a whole number (plain digits, so the label can be read back as a number).</summary>
    public long value
    {
        get => _value;
        set
        {
            if (value == _value) return;
            _value = value;
            label.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
