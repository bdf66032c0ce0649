/*
 * Pins the Base64 text helper: encoding goes through ASCII bytes, decoding reverses it, malformed
 * text yields an empty string, and null throws instead.
 */
using Ascent.Platform.Text;

namespace Ascent.Platform.Tests.Text;

public class Base64TextTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("hello", "aGVsbG8=")]
    [InlineData("Run 12|boss:3", "UnVuIDEyfGJvc3M6Mw==")]
    [InlineData("h\u00e9llo", "aD9sbG8=")] // the é is stored as '?'
    public void Encoding_is_standard_base64_of_the_ascii_bytes(string text, string encoded)
    {
        Assert.Equal(encoded, Base64Text.Encode(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("{\"x\":1,\"y\":[2,3]}")]
    [InlineData(" ~!@#$%^&*()_+`-=[]\\;',./\t\n")]
    public void Decoding_an_encoded_ascii_text_gives_it_back(string text)
    {
        Assert.Equal(text, Base64Text.Decode(Base64Text.Encode(text)));
    }

    /// <summary>
    /// Padding is strict: "abc" and "aGVsbG8" have 3 and 7 characters, not a multiple of four, and
    /// "a===" has too much padding. The others hold a character outside the alphabet or text after
    /// the padding.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("abc")]
    [InlineData("a===")]
    [InlineData("aGVsbG8")]
    [InlineData("aGVs bG8=x")]
    public void A_text_that_is_not_valid_base64_decodes_to_empty(string text)
    {
        Assert.Equal("", Base64Text.Decode(text));
    }

    [Fact]
    public void Bytes_outside_ascii_decode_as_question_marks()
    {
        // 0xFF lies above the ASCII limit 0x7F and becomes '?', while 0x41 is 'A'.
        Assert.Equal("?A", Base64Text.Decode(Convert.ToBase64String(new byte[] { 0xFF, 0x41 })));
    }

    [Fact]
    public void A_null_text_is_not_hidden_as_empty()
    {
        Assert.Throws<ArgumentNullException>(() => Base64Text.Decode(null));
        Assert.Throws<ArgumentNullException>(() => Base64Text.Encode(null));
    }
}
