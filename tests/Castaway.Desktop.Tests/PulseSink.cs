using System.Diagnostics;

namespace Castaway.Desktop.Tests;

/// <summary>
/// A private PulseAudio server with one null sink, so the game plays into something the test can
/// record: started in its own runtime folder (nothing of the machine's own sound is touched) and
/// stopped on dispose.
/// </summary>
public sealed class PulseSink : IDisposable
{
    public const int Rate = 22050;

    private const string SinkName = "castaway_test";

    private readonly string runtime = Path.Combine(Path.GetTempPath(), "castaway-pulse-" + Guid.NewGuid().ToString("N"));
    private readonly Process server;

    public PulseSink()
    {
        Directory.CreateDirectory(runtime);
        try
        {
            server = Start("pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit",
                $"--load=module-null-sink sink_name={SinkName}", "--load=module-native-protocol-unix");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("PulseAudio is not installed (Debian packages pulseaudio and pulseaudio-utils).", e);
        }

        for (int i = 0; i < 100 && !Answers(); i++)
            Thread.Sleep(50);
        if (!Answers())
            throw new InvalidOperationException("The test's PulseAudio server did not come up.");
    }

    /// <summary>What a program needs in its environment to play into this sink.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["XDG_RUNTIME_DIR"] = runtime,
        ["PULSE_SINK"] = SinkName,
    };

    /// <summary>Records what the sink plays, as 16-bit samples (mono, or left and right in turn), until the returned recording is stopped.</summary>
    public Recording Record(int channels = 1) =>
        new(Start("parec", "-d", SinkName + ".monitor", "--format=s16le", $"--channels={channels}", $"--rate={Rate}", "--raw"));

    /// <summary>One channel (0 left, 1 right) of a stereo recording.</summary>
    public static float[] Channel(float[] stereo, int channel)
    {
        var samples = new float[stereo.Length / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = stereo[(2 * i) + channel];
        return samples;
    }

    public void Dispose()
    {
        try
        {
            server.Kill(entireProcessTree: true);
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        server.Dispose();
        try
        {
            Directory.Delete(runtime, recursive: true);
        }
        catch (IOException)
        {
            // A leftover socket folder is harmless.
        }
    }

    private bool Answers()
    {
        using Process info = Start("pactl", "info");
        info.WaitForExit(2000);
        return info.HasExited && info.ExitCode == 0;
    }

    private Process Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["XDG_RUNTIME_DIR"] = runtime;
        Process process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>A running capture of the sink.</summary>
    public sealed class Recording(Process recorder)
    {
        private readonly MemoryStream data = Copy(recorder);

        /// <summary>Stops the capture and gives what it heard, from -1 to 1.</summary>
        public float[] Stop()
        {
            recorder.Kill();
            recorder.WaitForExit(5000);
            recorder.Dispose();
            byte[] bytes;
            lock (data)
                bytes = data.ToArray();
            var samples = new float[bytes.Length / 2];
            for (int i = 0; i < samples.Length; i++)
                samples[i] = BitConverter.ToInt16(bytes, i * 2) / 32768f;
            return samples;
        }

        private static MemoryStream Copy(Process recorder)
        {
            var buffer = new MemoryStream();
            Stream output = recorder.StandardOutput.BaseStream;
            _ = Task.Run(() =>
            {
                var chunk = new byte[8192];
                int read;
                while ((read = output.Read(chunk, 0, chunk.Length)) > 0)
                {
                    lock (buffer)
                        buffer.Write(chunk, 0, read);
                }
            });
            return buffer;
        }
    }
}
