namespace Ascent.Platform.Rendering;

/// <summary>
/// How a sprite or UI picture is drawn: a shader by name and its float properties. A material is shared
/// by everything that uses it, so setting a property changes all of them at once.
/// </summary>
public sealed class Material : Engine.ISharedResource
{
    /// <summary>The sweeping highlight of gold items; its "_ShineLocation" (0 to 1.2) places the band.</summary>
    public const string ShineShader = "Shine";
    public const string ShineLocation = "_ShineLocation";
    public const string DefaultShader = "Default";

    public readonly string Name;
    public readonly string Shader;
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name, string shader = DefaultShader)
    {
        Name = name;
        Shader = shader;
    }

    public void SetFloat(string property, float value) => floats[property] = value;

    public float GetFloat(string property) => floats.TryGetValue(property, out float v) ? v : 0f;

    public bool HasProperty(string property) => floats.ContainsKey(property);

    /// <summary>The shine band's place for the draw list, or −1 when this material does not shine.</summary>
    internal float ShineValue => Shader == ShineShader ? GetFloat(ShineLocation) : -1f;

    public override string ToString() => Name;
}
