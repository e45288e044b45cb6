using Umbra.Engine.Logging;
using Umbra.Engine.Storage;
using Umbra.Engine.Tests.Support;

namespace Umbra.Engine.Tests;

public class KillTest(ITestOutputHelper output)
{
    [Fact]
    public void Settings_saved_in_a_loop_and_killed_at_random_moments_always_load_whole()
    {
        using var folder = new TempFolder();
        var random = new Random(2024);
        int lastAcknowledged = 0, unacknowledgedKept = 0, halfWritten = 0;
        for (int round = 0; round < 100; round++)
        {
            // The saver continues from what it loads, saving value+1, value+2, … and printing "ack N" after each.
            using (var saver = ChildProcess.Start("Umbra.SaveProbe", folder.Path))
            {
                var errors = new System.Text.StringBuilder();
                saver.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
                saver.BeginErrorReadLine();
                int acks = random.Next(1, 6);
                for (int seen = 0; seen < acks;)
                {
                    var line = saver.StandardOutput.ReadLine();
                    Assert.True(line != null, $"round {round}: the saver ended early: {errors}");
                    lastAcknowledged = int.Parse(line!["ack ".Length..]);
                    seen++;
                }
                // The saver goes on saving while this spins, so the kill lands anywhere in a save.
                Thread.SpinWait(random.Next(0, 200_000));
                saver.Kill();
                saver.WaitForExit();
                var rest = saver.StandardOutput.ReadToEnd();
                foreach (var line in rest.Split('\n').SkipLast(1)) // the last piece is cut off or empty
                    lastAcknowledged = int.Parse(line["ack ".Length..]);
            }

            if (File.Exists(Path.Combine(folder.Path, "settings.json.tmp"))) halfWritten++;
            var log = new Log(capture: true);
            var settings = new StoredSettings(folder.Path, log);
            int loaded = settings.GetInt("value");
            Assert.True(loaded == lastAcknowledged || loaded == lastAcknowledged + 1,
                $"round {round}: loaded {loaded}, last acknowledged {lastAcknowledged}");
            Assert.Empty(log.Lines);
            for (int k = 0; k < 40; k++) Assert.Equal(loaded, settings.GetInt($"key{k:D2}"));
            if (loaded != lastAcknowledged) unacknowledgedKept++;
            lastAcknowledged = loaded;
        }
        // How the kills fell: after a save's swap but before its acknowledgement, or with a temporary file left.
        output.WriteLine($"100 kills: {unacknowledgedKept} kept a save that was not acknowledged yet, " +
                         $"{halfWritten} left a temporary file behind; last value {lastAcknowledged}");
    }
}
