using System.Diagnostics;

namespace Ironshift.Desktop.Tests.Window;

public sealed class SoundServerLossTests : IDisposable
{
    private readonly ProgramRunner runner = new();

    public void Dispose() => runner.Dispose();

    [SoundFact]
    public async Task A_sound_server_that_goes_away_mid_game_does_not_hold_the_game_at_its_end()
    {
        SoundServer? sound = SoundServer.Start();
        try
        {
            string script = runner.WriteScript("wait 6\n");
            using Process game = runner.Start(["--script", script, "--ads", "skip", "--verbose"], start => start.Environment["PULSE_SERVER"] = sound.Address);
            Task<string> errors = game.StandardError.ReadToEndAsync();
            _ = game.StandardOutput.ReadToEndAsync();

            // The game opens its window and plays into the server; then the server is killed under it.
            await Task.Delay(3000);
            sound.Dispose();
            sound = null;

            // Closing the device could wait for the dead server for ever; the game gives it a second.
            bool ended = game.WaitForExit(TimeSpan.FromSeconds(40));
            if (!ended)
            {
                game.Kill(entireProcessTree: true);
            }

            Assert.True(ended, "the game did not end after its script: " + await errors);
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            sound?.Dispose();
        }
    }
}
