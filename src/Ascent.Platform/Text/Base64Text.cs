using System.Text;

namespace Ascent.Platform.Text;

/// <summary>Base64 of a text's ASCII bytes, used to keep small texts out of plain sight in the save.</summary>
public static class Base64Text
{
    /// <summary>A character outside ASCII is stored as '?'.</summary>
    public static string Encode(string text) => Convert.ToBase64String(Encoding.ASCII.GetBytes(text));

    /// <summary>A text that is not valid Base64 gives "". A null text throws, so the fault shows.</summary>
    public static string Decode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            return Encoding.ASCII.GetString(Convert.FromBase64String(text));
        }
        catch (FormatException)
        {
            return "";
        }
    }
}
