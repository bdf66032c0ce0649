namespace Ascent.Core;

// The aspect class of the screen; Unknown also means not worked out yet.
public enum ScreenSizeSetting
{
    Unknown = 0,
    Tall = 1,
    Medium = 2,
    Short = 3,
}
