using System.Numerics;
using Ascent.Platform.Input;

namespace Ascent.Platform.Hosts;

/// <summary>Input for headless runs: tests hold and release keys and the pointer between frames.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly HashSet<string> held = new(StringComparer.Ordinal);
    readonly HashSet<string> tapped = new(StringComparer.Ordinal);
    readonly bool[] pointer = new bool[3];
    string typed = "";
    float wheel;
    Vector2 pointerCanvas;
    public Vector2 Stick;

    public void Hold(string key) => held.Add(key);
    public void Release(string key) => held.Remove(key);
    public void ReleaseAll() { held.Clear(); tapped.Clear(); Array.Clear(pointer); Stick = Vector2.Zero; typed = ""; wheel = 0; }

    /// <summary>A key pressed and let go again before the next frame is sampled, as a quick tap on a real keyboard.</summary>
    public void TapBetweenFrames(string key) => tapped.Add(key);

    /// <summary>Characters typed before the next frame is sampled, as a text field reads them.</summary>
    public void Type(string characters) => typed += characters;

    /// <summary>Moves the pointer, in canvas units; the headless screen is the canvas, one pixel per unit.</summary>
    public void PointAt(Vector2 canvas) => pointerCanvas = canvas;
    public void PressPointer(int button = 0) => pointer[button] = true;
    public void ReleasePointer(int button = 0) => pointer[button] = false;

    /// <summary>Turns the mouse wheel before the next frame is sampled, in notches (positive away from the user).</summary>
    public void Wheel(float notches) => wheel += notches;

    public void Fill(InputSnapshot snapshot)
    {
        snapshot.Held.UnionWith(held);
        foreach (var key in tapped) snapshot.Press(key);
        tapped.Clear();
        Array.Copy(pointer, snapshot.PointerHeld, pointer.Length);
        snapshot.PointerCanvas = pointerCanvas;
        snapshot.PointerScreen = pointerCanvas;
        snapshot.Stick = Stick;
        snapshot.Typed = typed;
        typed = "";
        snapshot.ScrollDelta = wheel;
        wheel = 0;
    }
}
