using System.Buffers;
using Gearfist.Platform.Diagnostics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.Hosting;

/// <summary>
/// Reads the window's picture back without waiting for the renderer. Reading pixels straight into memory makes the
/// frame wait until everything drawn so far is rasterised, which on a software renderer is most of a frame's drawing
/// done early (16-24 ms measured on llvmpipe). Here the read goes into a pixel buffer of the graphics driver's
/// (OpenGL's pixel-pack buffer) and returns at once; the driver fills it as it finishes the frame, and the next frame
/// maps it, by then ready, and copies it out. Raylib does not export these OpenGL calls, so they are looked up from
/// the system's OpenGL (<see cref="OpenGlFunctions"/>). Frame thread only, with the window's context current.
/// </summary>
internal sealed unsafe class ScreenReadback : IDisposable
{
    private const uint PixelPackBuffer = 0x88EB;
    private const uint StreamRead = 0x88E1;
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;
    private const uint MapRead = 0x0001;

    private readonly delegate* unmanaged<int, uint*, void> genBuffers;
    private readonly delegate* unmanaged<int, uint*, void> deleteBuffers;
    private readonly delegate* unmanaged<uint, uint, void> bindBuffer;
    private readonly delegate* unmanaged<uint, nint, void*, uint, void> bufferData;
    private readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> readPixels;
    private readonly delegate* unmanaged<uint, nint, nint, uint, void*> mapBufferRange;
    private readonly delegate* unmanaged<uint, byte> unmapBuffer;
    // Two buffers: one the driver may still be filling while the other is read.
    private readonly uint[] buffers = new uint[2];
    private readonly int[] bufferBytes = new int[2];
    private int nextBuffer;
    private (int Buffer, int Width, int Height)? pending;

    private ScreenReadback(Func<string, nint> function)
    {
        genBuffers = (delegate* unmanaged<int, uint*, void>)function("glGenBuffers");
        deleteBuffers = (delegate* unmanaged<int, uint*, void>)function("glDeleteBuffers");
        bindBuffer = (delegate* unmanaged<uint, uint, void>)function("glBindBuffer");
        bufferData = (delegate* unmanaged<uint, nint, void*, uint, void>)function("glBufferData");
        readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)function("glReadPixels");
        mapBufferRange = (delegate* unmanaged<uint, nint, nint, uint, void*>)function("glMapBufferRange");
        unmapBuffer = (delegate* unmanaged<uint, byte>)function("glUnmapBuffer");
        fixed (uint* names = buffers)
            genBuffers(buffers.Length, names);
    }

    /// <summary>A picture started by <see cref="Start"/> waits to be taken.</summary>
    public bool IsPending => pending is not null;

    /// <summary>A reader for the window's current OpenGL context, or null (with the reason) where the system's
    /// OpenGL cannot be reached; the caller then reads pixels the plain way.</summary>
    public static ScreenReadback? TryCreate(out string? why)
    {
        why = null;
        try
        {
            if (OpenGlFunctions.Find is not { } function)
            {
                why = "the system's OpenGL library was not found";
                return null;
            }
            foreach (var name in (ReadOnlySpan<string>)["glGenBuffers", "glDeleteBuffers", "glBindBuffer", "glBufferData", "glReadPixels", "glMapBufferRange", "glUnmapBuffer"])
            {
                if (function(name) == 0)
                {
                    why = $"OpenGL has no {name}";
                    return null;
                }
            }
            return new ScreenReadback(function);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            why = exception.Message;
            return null;
        }
    }

    /// <summary>Starts reading what has been drawn so far this frame (<paramref name="width"/>×<paramref name="height"/>
    /// pixels of the window); raylib's batch must be drawn first. A picture started before and not taken is dropped.</summary>
    public void Start(int width, int height)
    {
        var index = nextBuffer;
        nextBuffer = (nextBuffer + 1) % buffers.Length;
        var bytes = width * height * 4;
        bindBuffer(PixelPackBuffer, buffers[index]);
        if (bufferBytes[index] != bytes)
        {
            bufferData(PixelPackBuffer, bytes, null, StreamRead);
            bufferBytes[index] = bytes;
        }
        readPixels(0, 0, width, height, Rgba, UnsignedByte, null);
        bindBuffer(PixelPackBuffer, 0);
        pending = (index, width, height);
    }

    /// <summary>The picture last started, RGBA rows from the top, in an array rented from
    /// <see cref="ArrayPool{T}.Shared"/> (the caller gives it back); null when none was started or the driver lost it.
    /// Called a frame after <see cref="Start"/> it finds the picture made and does not wait.</summary>
    public (byte[] Pixels, int Width, int Height)? Take()
    {
        if (pending is not { } started)
            return null;
        pending = null;
        var (index, width, height) = started;
        var rowBytes = width * 4;
        var bytes = rowBytes * height;
        bindBuffer(PixelPackBuffer, buffers[index]);
        try
        {
            var mapped = (byte*)mapBufferRange(PixelPackBuffer, 0, bytes, MapRead);
            if (mapped is null)
                return null;
            var pixels = ArrayPool<byte>.Shared.Rent(bytes);
            // OpenGL's rows run from the bottom.
            for (var row = 0; row < height; row++)
                new ReadOnlySpan<byte>(mapped + (long)(height - 1 - row) * rowBytes, rowBytes).CopyTo(pixels.AsSpan(row * rowBytes, rowBytes));
            if (unmapBuffer(PixelPackBuffer) == 0)
            {
                // The buffer's contents were lost meanwhile (a mode change, say): the picture is not to be trusted.
                ArrayPool<byte>.Shared.Return(pixels);
                return null;
            }
            return (pixels, width, height);
        }
        finally
        {
            bindBuffer(PixelPackBuffer, 0);
        }
    }

    public void Dispose()
    {
        pending = null;
        fixed (uint* names = buffers)
            deleteBuffers(buffers.Length, names);
    }
}
