namespace Ascent.Shell;

// The shine that sweeps across gold items: the one picture a screen shows and every floor item's sprite,
// by moving the band of their shine material. Sprites drawn with another material are untouched.
public class ShineEffect : Behaviour
{
    public Image shader;
    public List<SpriteRenderer> shaderSprite = new List<SpriteRenderer>();
    public float timer;
    public float timersprite;
    public float speed = 0.2f;
    public float spritespeed = 0.3f;

    // The band runs past the picture's far edge before it starts again.
    const float SweepEnd = 1.2f;

    protected override void Update()
    {
        if (shader != null)
        {
            timer = Advance(timer, speed);
            shader.Material?.SetFloat(Material.ShineLocation, timer);
        }
        if (shaderSprite.Count > 0)
        {
            timersprite = Advance(timersprite, spritespeed);
            foreach (var sprite in shaderSprite) sprite?.Material?.SetFloat(Material.ShineLocation, timersprite);
        }
    }

    /// <summary>The band's next place: on by the rate over the frame, back to the start once past the end.</summary>
    public static float Advance(float at, float rate)
    {
        at += Time.DeltaTime * rate;
        return at > SweepEnd ? 0f : at;
    }
}
