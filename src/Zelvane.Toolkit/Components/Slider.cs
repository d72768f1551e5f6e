namespace Zelvane.Toolkit;

/// <summary>A horizontal slider; with <see cref="WholeNumbers"/> it moves in steps of one.</summary>
public sealed class Slider : Component
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public event Action<float>? ValueChanged;

    /// <summary>Colours for the window: track, fill and handle.</summary>
    public ColorF TrackColor { get; set; } = new(1, 1, 1, 0.25f);
    public ColorF FillColor { get; set; } = ColorF.Hex("#E0B64A");
    public ColorF HandleColor { get; set; } = ColorF.White;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0;
        set => Value = MinValue + Math.Clamp(value, 0, 1) * (MaxValue - MinValue);
    }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, MinValue, MaxValue);
        if (WholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        if (v == value) return;
        value = v;
        if (notify) ValueChanged?.Invoke(value);
    }
}
