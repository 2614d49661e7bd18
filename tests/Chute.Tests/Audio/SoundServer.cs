/*
 * Start launches the daemon in its own temporary directory, waits until it answers, starts a
 * recorder on the sink's monitor and points this process's native environment at the daemon's
 * socket. A background thread turns the recorder's bytes into samples in one growing list, and
 * both that thread and the measuring methods lock the list. Positions are indexes into it, so
 * callers note Position around an event and pass the range to Rms, Tone or the other measures. A
 * device must be opened after Start to reach this server, and Dispose ends the processes, the
 * thread and the directory.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Chute.Tests.Audio;

/// <summary>
/// A private PulseAudio daemon with a null sink, made the sound server of this process, and a
/// recording of that sink's monitor: what a player would hear, as 16-bit mono samples at 44.1 kHz.
/// </summary>
public sealed partial class SoundServer : IDisposable
{
    public const int Rate = 44100;

    private readonly string dir;
    private readonly Process daemon;
    private readonly Process recorder;
    private readonly Thread reader;
    /// <summary>
    /// Also serves as the lock. Samples are only ever appended, so a position once taken keeps
    /// pointing at the same sound.
    /// </summary>
    private readonly List<short> samples = [];

    /// <summary>
    /// The recorder must already be running with its output redirected, since the reader thread
    /// starts on it at once. As a background thread it cannot keep the process alive.
    /// </summary>
    private SoundServer(string dir, Process daemon, Process recorder)
    {
        this.dir = dir;
        this.daemon = daemon;
        this.recorder = recorder;
        reader = new Thread(Read) { IsBackground = true };
        reader.Start();
    }

    /// <summary>Why no server can be started here, or null when one can.</summary>
    public static string? FindProblem()
    {
        // These are the three programs Start runs; the first one missing is reported.
        foreach (var tool in new[] { "pulseaudio", "parec", "pactl" })
        {
            if (!OnPath(tool))
                return $"'{tool}' is not installed (Debian: pulseaudio, pulseaudio-utils)";
        }
        return null;
    }

    public static SoundServer Start()
    {
        string dir = Directory.CreateTempSubdirectory("chute-pulse-").FullName;
        string socket = Path.Combine(dir, "native");
        // Home, runtime and state directories all lie in the temporary directory, which keeps this
        // daemon apart from the user's own. The helper tools get the same values and so reach the
        // same socket.
        var env = new Dictionary<string, string>
        {
            ["HOME"] = dir,
            ["XDG_RUNTIME_DIR"] = dir,
            ["PULSE_RUNTIME_PATH"] = dir,
            ["PULSE_STATE_PATH"] = dir,
            ["PULSE_SERVER"] = "unix:" + socket,
        };
        // -n skips the default start script, so just the two modules named here are loaded.
        // Without daemonizing, the process handle is the daemon itself, and an idle time of -1
        // keeps it from leaving when nothing plays.
        var daemon = Launch("pulseaudio", env,
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-target=stderr",
            "-L", $"module-null-sink sink_name=chute rate={Rate} channels=2",
            "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1");
        // One watch covers both waits: 10 s for the daemon to answer, and 15 s from the same start
        // for the first samples.
        var watch = Stopwatch.StartNew();
        while (!Ready(env))
        {
            // A daemon that has already exited ends the wait early.
            if (daemon.HasExited || watch.Elapsed > TimeSpan.FromSeconds(10))
                throw new InvalidOperationException("The PulseAudio daemon did not start: " + daemon.StandardError.ReadToEnd());
            Thread.Sleep(50);
        }
        var recorder = Launch("parec", env, "-d", "chute.monitor", "--raw", "--format=s16le", $"--rate={Rate}", "--channels=1", "--latency-msec=10");
        // libpulse in this process (Raylib's device) reads the native environment, which .NET does not write.
        _ = SetEnv("PULSE_SERVER", "unix:" + socket, 1);
        var server = new SoundServer(dir, daemon, recorder);
        // Waits for the first samples so that the clock is running when the caller starts
        // measuring. After the time limit the server is returned even if none has come.
        while (server.Position == 0 && watch.Elapsed < TimeSpan.FromSeconds(15))
            Thread.Sleep(10);
        return server;
    }

    /// <summary>Samples recorded so far: the recording's clock.</summary>
    public int Position
    {
        get
        {
            lock (samples)
                return samples.Count;
        }
    }

    /// <summary>Level of the recording between two positions, 0 to 1.</summary>
    public double Rms(int from, int to)
    {
        lock (samples)
        {
            // A range may reach past the recording. With 1500 samples recorded, 1000 to 2000
            // measures 500 samples and divides by 500; an empty range gives 0. The start is not
            // adjusted and must not be negative.
            to = System.Math.Min(to, samples.Count);
            double sum = 0;
            for (int i = from; i < to; i++)
                sum += samples[i] / 32768.0 * (samples[i] / 32768.0);
            return to > from ? System.Math.Sqrt(sum / (to - from)) : 0;
        }
    }

    /// <summary>The largest sample between two positions, 0 to 1.</summary>
    public double Peak(int from, int to)
    {
        lock (samples)
        {
            to = System.Math.Min(to, samples.Count);
            int peak = 0;
            // Widened to int first, because Math.Abs on the short -32768 would overflow. As an int
            // it gives a peak of exactly 1.
            for (int i = from; i < to; i++)
                peak = System.Math.Max(peak, System.Math.Abs((int)samples[i]));
            return peak / 32768.0;
        }
    }

    /// <summary>Samples at full scale between two positions: what the sound server had to clip.</summary>
    public int Clipped(int from, int to)
    {
        lock (samples)
        {
            to = System.Math.Min(to, samples.Count);
            int n = 0;
            for (int i = from; i < to; i++)
            {
                if (samples[i] is short.MaxValue or short.MinValue)
                    n++;
            }
            return n;
        }
    }

    /// <summary>The level of the loudest window of the given length between two positions.</summary>
    public double LoudestRms(int from, int to, int window)
    {
        double loudest = 0;
        // Windows overlap by half. The window must be at least 2 samples, or the step would be 0
        // and the loop would not end; when no whole window fits, the result is 0.
        for (int at = from; at + window <= to; at += window / 2)
            loudest = System.Math.Max(loudest, Rms(at, at + window));
        return loudest;
    }

    /// <summary>Level of one frequency between two positions (Goertzel), on the same scale as <see cref="Rms"/>.</summary>
    public double Tone(double hz, int from, int to)
    {
        lock (samples)
        {
            to = System.Math.Min(to, samples.Count);
            // The recurrence resonates at hz, so one pass yields one frequency without a full
            // transform. A shorter range is less selective: 0.2 s separates tones about 5 Hz
            // apart.
            double k = 2 * System.Math.Cos(2 * System.Math.PI * hz / Rate), s1 = 0, s2 = 0;
            for (int i = from; i < to; i++)
                (s1, s2) = (samples[i] / 32768.0 + k * s1 - s2, s1);
            double power = s1 * s1 + s2 * s2 - k * s1 * s2;
            // A sine of amplitude A over N samples has magnitude A * N / 2, so this scaling yields
            // A / √2, its RMS. An amplitude of 0.5 gives about 0.354.
            return to > from ? System.Math.Sqrt(2 * power) / (to - from) : 0;
        }
    }

    /// <summary>
    /// The floor turns digital silence into -120 dB, where the logarithm of 0 would be minus
    /// infinity.
    /// </summary>
    public static double Decibels(double level) => 20 * System.Math.Log10(System.Math.Max(level, 1e-6));

    /// <summary>Writes what was recorded as a WAV file.</summary>
    public void Save(string path)
    {
        // Copied under the lock and written outside it, so the file does not hold up the reader
        // and the sizes in the header match the data.
        short[] copy;
        lock (samples)
            copy = [.. samples];
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        // The size of what follows this field: 36 bytes of header plus two per sample. One second
        // of sound gives 88236.
        w.Write(36 + copy.Length * 2);
        w.Write("WAVEfmt "u8);
        // A 16-byte format block follows: PCM, one channel, sample rate, bytes per second, bytes
        // per frame, bits per sample. BinaryWriter writes little-endian, as WAV requires.
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(copy.Length * 2);
        foreach (short s in copy)
            w.Write(s);
    }

    public void Dispose()
    {
        // Removed first, so that native code in this process is no longer pointed at a socket
        // about to vanish.
        _ = UnsetEnv("PULSE_SERVER");
        // The recorder goes first. Its end closes the pipe, which lets the reader's blocking read
        // return.
        foreach (var p in new[] { recorder, daemon })
        {
            try
            {
                if (!p.HasExited)
                    p.Kill();
                p.WaitForExit(2000);
            }
            catch (InvalidOperationException)
            {
            }
            p.Dispose();
        }
        reader.Join(2000);
        try
        {
            // A directory that cannot be deleted is left behind and does not fail the test.
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Read()
    {
        var stream = recorder.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        // The low byte of a sample split between two reads, or -1 when there is none. Reads of 01
        // 02 03 and then 04 give the samples 0x0201 and 0x0403.
        int odd = -1;
        while (true)
        {
            int n;
            try
            {
                n = stream.Read(buffer, 0, buffer.Length);
            }
            catch (IOException)
            {
                return;
            }
            if (n <= 0)
                return;
            lock (samples)
            {
                int i = 0;
                if (odd >= 0)
                {
                    // At least one byte has arrived here, so buffer[0] is the missing high byte.
                    samples.Add((short)(odd | (buffer[0] << 8)));
                    odd = -1;
                    i = 1;
                }
                for (; i + 1 < n; i += 2)
                    samples.Add((short)(buffer[i] | (buffer[i + 1] << 8)));
                if (i < n)
                    odd = buffer[i];
            }
        }
    }

    private static bool Ready(Dictionary<string, string> env)
    {
        // pactl exits with 0 only once the server has answered it; a run longer than 5 s counts as
        // not ready.
        using var p = Launch("pactl", env, "info");
        p.WaitForExit(5000);
        return p.HasExited && p.ExitCode == 0;
    }

    private static Process Launch(string file, Dictionary<string, string> env, params string[] args)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Each entry reaches the program as one argument, so module settings that contain spaces
        // need no quoting.
        foreach (var a in args)
            info.ArgumentList.Add(a);
        // Laid over the inherited environment, so PATH and the rest remain.
        foreach (var (k, v) in env)
            info.Environment[k] = v;
        return Process.Start(info) ?? throw new InvalidOperationException("Cannot start " + file);
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
