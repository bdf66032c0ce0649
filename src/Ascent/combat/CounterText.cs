using System.Globalization;

namespace Ascent.Combat;

/// <summary>
/// The "value/most" texts of the bars (hit points 37/120), kept in a small table by value: a fight shows the
/// same few values again and again, and a hit must not make garbage each time it redraws its bar.
/// </summary>
public static class CounterText
{
    const int Slots = 1024;
    static readonly (int Value, int Most, string Text)[] table = new (int, int, string)[Slots];

    public static string Of(int value, int most)
    {
        ref var slot = ref table[(int)((uint)(value * 1031 + most) % Slots)];
        if (slot.Text == null || slot.Value != value || slot.Most != most)
            slot = (value, most, value.ToString(CultureInfo.InvariantCulture) + "/" + most.ToString(CultureInfo.InvariantCulture));
        return slot.Text;
    }
}
