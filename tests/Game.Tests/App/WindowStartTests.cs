/*
 * Starts the built game as a separate process on a virtual display and judges it by its exit code
 * and standard error. Each test first makes the display unable to serve the window, then calls
 * RunGame, which passes the display's name in the environment and waits for the game to end. The
 * display must outlive that call.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;
using PetHouse.Engine.Tests.Raylib;
using Xunit;

namespace PetHouse.Game.Tests.App;

/// <summary>The executable on a private virtual display when its window cannot open: a message and exit code 1, never a crash.</summary>
public sealed class WindowStartTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pet-house-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [VirtualDisplayFact]
    public void AnOpenGlContextTheDisplayCannotGiveEndsTheRunWithAMessage()
    {
        using var display = new VirtualDisplay();
        // Mesa then offers at most OpenGL 3.0, and the window asks for 3.3.
        (int code, string errors) = RunGame(display, ("MESA_GL_VERSION_OVERRIDE", "3.0"));

        Assert.Equal(1, code);
        Assert.Contains("The window could not be opened (GLFW: Error: 65543", errors);
    }

    [VirtualDisplayFact]
    public void ADisplayThatTakesTheProbeButNotTheWindowEndsTheRunWithAMessage()
    {
        // A low client limit keeps the number of connections needed to fill the server small.
        using var display = new VirtualDisplay(maxClients: 64);
        var taken = new List<IntPtr>();
        try
        {
            // Fill the server, then free one place: the probe gets it and the window's own connection is refused.
            for (IntPtr connection = display.Connect(); connection != IntPtr.Zero; connection = display.Connect()) taken.Add(connection);
            VirtualDisplay.Disconnect(taken[^1]);
            // Also taken off the list, or the finally block would disconnect it a second time.
            taken.RemoveAt(taken.Count - 1);

            (int code, string errors) = RunGame(display);

            Assert.Equal(1, code);
            Assert.Contains("The window could not be opened (GLFW: Error: 65550", errors);
        }
        finally
        {
            // The connections are held until the game has ended; freeing them earlier would let
            // the window connect.
            foreach (IntPtr connection in taken) VirtualDisplay.Disconnect(connection);
        }
    }

    private (int Code, string Errors) RunGame(VirtualDisplay display, params (string Name, string Value)[] environment)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to the host in use; without it, dotnet is
        // looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PetHouse.dll"));
        foreach (string arg in new[] { "--screenshot", Path.Combine(_folder, "shot.png"), "--frames", "2", "--data-dir", _folder })
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display.Name;
        // Applied after DISPLAY, so a caller's pair wins over the value set above.
        foreach ((string name, string value) in environment) start.Environment[name] = value;

        using Process game = Process.Start(start)!;
        // Both streams are read while the game runs. If one were left unread, its pipe could fill
        // up, block the game and turn the wait into a timeout.
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        Task<string> errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // Ending the whole process tree closes the pipes, which lets output.Result complete
            // for the message.
            game.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not stop: " + output.Result);
        }
        return (game.ExitCode, errors.Result);
    }
}
