/*
 * Shows a message in a raylib window of its own and blocks the caller until that window is closed.
 * The text is wrapped once, then redrawn until a key, a left click, the close button or the
 * deadline ends the loop. When no window can be had, Show returns without a word.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wavesprint.Engine.Raylib;

/// <summary>A small window that shows one message until it is closed, a key is pressed or some seconds pass.</summary>
public static class NoticeWindow
{
    public static void Show(string title, string message, double seconds = 15)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (DisplayProbe.FindProblem() is not null)
        {
            return;
        }

        try
        {
            SetTraceLogLevel(TraceLogLevel.None);
            InitWindow(720, 200, title);
        }
        catch (DllNotFoundException)
        {
            return;
        }
        finally
        {
            // Runs on the early return above as well, so the probe's display is let go whether or
            // not the window opened.
            DisplayProbe.ReleaseHeldDisplay();
        }

        if (!IsWindowReady())
        {
            return;
        }

        // EndDrawing waits to hold this rate, so the loop does not spin, and it also polls the
        // input that the loop's condition reads.
        SetTargetFPS(30);
        var lines = Wrap(message, 60);
        var until = GetTime() + seconds;
        while (!WindowShouldClose() && GetTime() < until && GetKeyPressed() == 0 && !IsMouseButtonPressed(MouseButton.Left))
        {
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(20, 40, 70, 255));
            for (var i = 0; i < lines.Count; i++)
            {
                DrawText(lines[i], 24, 28 + (i * 30), 20, Raylib_cs.Color.White);
            }

            DrawText("Press any key to close.", 24, 200 - 36, 16, Raylib_cs.Color.LightGray);
            EndDrawing();
        }

        CloseWindow();
    }

    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            // The 1 is the joining space: 55 characters plus a 5-letter word make 61, over 60, so
            // the word starts a new line. A word longer than the width stays whole on its own
            // line.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : line + " " + word;
            }
        }

        // The last line is still pending here; an empty text gives one empty line.
        lines.Add(line);
        return lines;
    }
}
