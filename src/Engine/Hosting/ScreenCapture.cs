using System;
using System.IO;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Writes what the window shows to a PNG file. Call between drawing and the buffer swap.</summary>
public static class ScreenCapture
{
    public static bool SavePng(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Whatever is still in raylib's batch (the last 2D calls, usually the UI) must reach the frame first.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            // The window shows colour only; the frame's alpha (what translucent drawing left in it) would make
            // the picture see-through where the interface blends over the world, so it is dropped.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) Log.Info("Screenshot saved to " + full);
            else Log.Error("Could not write screenshot " + full);
            return ok;
        }
        catch (Exception e)
        {
            Log.Error("Could not write screenshot " + path + ": " + e.Message);
            return false;
        }
    }
}
