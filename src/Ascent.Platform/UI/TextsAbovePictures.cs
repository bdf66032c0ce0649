using Ascent.Platform.Engine;

namespace Ascent.Platform.UI;

/// <summary>
/// Under this object every text draws after every picture, each kind in tree order. Pictures and glyphs
/// come from different textures, so a row of tabs that each hold an icon and a label draws in two batches
/// instead of switching texture at every tab. For subtrees where no text is meant to be covered by a
/// picture drawn after it.
/// </summary>
public sealed class TextsAbovePictures : Behaviour { }
