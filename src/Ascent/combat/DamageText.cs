using System.Globalization;

namespace Ascent.Combat;

// The "-n" damage numbers that float over combatants. Every hit shows one, so each text is made once
// and kept, and a fight makes no garbage for its numbers.
public static class DamageText
{
    const int Kept = 100000;
    static string[] store = new string[1024];

    public static string Minus(int amount)
    {
        if (amount < 0 || amount >= Kept) return "-" + amount.ToString(CultureInfo.InvariantCulture);
        if (amount >= store.Length)
        {
            int size = store.Length;
            while (size <= amount) size *= 2;
            Array.Resize(ref store, Math.Min(size, Kept));
        }
        return store[amount] ??= "-" + amount.ToString(CultureInfo.InvariantCulture);
    }
}
