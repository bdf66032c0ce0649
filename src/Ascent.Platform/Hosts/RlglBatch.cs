using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ascent.Platform.Hosts;

/// <summary>
/// The calls that put one quad into the open batch, bound without the runtime's switch out of managed code
/// around each: a frame makes thousands of them, each a few stores into the batch's arrays, and the switch
/// costs more than the call. None calls back into managed code. A batch that fills, or runs out of draw
/// slots, is sent out inside the call, which then holds the collector off for as long as that takes; a
/// frame's quads fill neither.
/// </summary>
static partial class RlglBatch
{
    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlSetTexture")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    [SuppressGCTransition]
    internal static partial void SetTexture(uint id);

    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlBegin")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    [SuppressGCTransition]
    internal static partial void Begin(DrawMode mode);

    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlEnd")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    [SuppressGCTransition]
    internal static partial void End();

    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlColor4ub")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    [SuppressGCTransition]
    internal static partial void Color4ub(byte r, byte g, byte b, byte a);

    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlTexCoord2f")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    [SuppressGCTransition]
    internal static partial void TexCoord2f(float x, float y);

    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlVertex2f")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    [SuppressGCTransition]
    internal static partial void Vertex2f(float x, float y);
}
