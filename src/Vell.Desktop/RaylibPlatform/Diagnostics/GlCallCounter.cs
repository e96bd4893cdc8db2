using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform.Diagnostics;

/// <summary>
/// Counts what the window hands OpenGL: draw calls, the triangles they draw and the bytes written into buffers. Raylib
/// calls OpenGL through function pointers it exports and fills when the window opens; these are swapped for counting
/// ones that pass every call on. What the driver is asked to do is the same on any machine, however loaded, so the
/// counts compare builds where times cannot.
/// </summary>
internal static unsafe class GlCallCounter
{
    private const uint Triangles = 0x0004;
    private const uint TriangleStrip = 0x0005;
    private const uint TriangleFan = 0x0006;

    private static delegate* unmanaged<uint, int, int, void> s_drawArrays;
    private static delegate* unmanaged<uint, int, uint, void*, void> s_drawElements;
    private static delegate* unmanaged<uint, int, int, int, void> s_drawArraysInstanced;
    private static delegate* unmanaged<uint, int, uint, void*, int, void> s_drawElementsInstanced;
    private static delegate* unmanaged<uint, nint, nint, void*, void> s_bufferSubData;

    public static long DrawCalls { get; private set; }

    public static long TrianglesDrawn { get; private set; }

    public static long BytesUploaded { get; private set; }

    /// <summary>Starts counting; called once the window is open, when Raylib has filled its pointers.</summary>
    public static void Install()
    {
        if (s_drawElements is not null)
        {
            return;
        }

        var raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        s_drawArrays = (delegate* unmanaged<uint, int, int, void>)Swap(raylib, "glad_glDrawArrays", (nint)(delegate* unmanaged<uint, int, int, void>)&DrawArrays);
        s_drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)Swap(raylib, "glad_glDrawElements", (nint)(delegate* unmanaged<uint, int, uint, void*, void>)&DrawElements);
        s_drawArraysInstanced = (delegate* unmanaged<uint, int, int, int, void>)Swap(raylib, "glad_glDrawArraysInstanced", (nint)(delegate* unmanaged<uint, int, int, int, void>)&DrawArraysInstanced);
        s_drawElementsInstanced = (delegate* unmanaged<uint, int, uint, void*, int, void>)Swap(raylib, "glad_glDrawElementsInstanced", (nint)(delegate* unmanaged<uint, int, uint, void*, int, void>)&DrawElementsInstanced);
        s_bufferSubData = (delegate* unmanaged<uint, nint, nint, void*, void>)Swap(raylib, "glad_glBufferSubData", (nint)(delegate* unmanaged<uint, nint, nint, void*, void>)&BufferSubData);
    }

    private static nint Swap(nint library, string name, nint counting)
    {
        var slot = (nint*)NativeLibrary.GetExport(library, name);
        var original = *slot;
        if (original == 0)
        {
            throw new InvalidOperationException($"Raylib has no {name} to count: the window is not open.");
        }

        *slot = counting;
        return original;
    }

    private static void Count(uint mode, int vertices, int instances = 1)
    {
        DrawCalls++;
        TrianglesDrawn += instances * (long)(mode switch
        {
            Triangles => vertices / 3,
            TriangleStrip or TriangleFan => Math.Max(vertices - 2, 0),
            _ => 0,
        });
    }

    [UnmanagedCallersOnly]
    private static void DrawArrays(uint mode, int first, int count)
    {
        Count(mode, count);
        s_drawArrays(mode, first, count);
    }

    [UnmanagedCallersOnly]
    private static void DrawElements(uint mode, int count, uint type, void* indices)
    {
        Count(mode, count);
        s_drawElements(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void DrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        Count(mode, count, instances);
        s_drawArraysInstanced(mode, first, count, instances);
    }

    [UnmanagedCallersOnly]
    private static void DrawElementsInstanced(uint mode, int count, uint type, void* indices, int instances)
    {
        Count(mode, count, instances);
        s_drawElementsInstanced(mode, count, type, indices, instances);
    }

    [UnmanagedCallersOnly]
    private static void BufferSubData(uint target, nint offset, nint size, void* data)
    {
        BytesUploaded += size;
        s_bufferSubData(target, offset, size, data);
    }
}
