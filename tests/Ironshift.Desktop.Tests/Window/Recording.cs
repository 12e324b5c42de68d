namespace Ironshift.Desktop.Tests.Window;

/// <summary>
/// What a raw recording (16-bit stereo) measures from its first sound on: its length, peak and RMS in dB below full
/// scale, per channel and both, and how many samples stand at full scale.
/// </summary>
internal sealed record Recording(string Name, double Seconds, double PeakDb, double RmsDb, double LeftRmsDb, double RightRmsDb, int Clipped)
{
    public static Recording Measure(string name, string file)
    {
        byte[] bytes = File.ReadAllBytes(file);
        int frames = bytes.Length / 4;

        // A recorder that has just joined the server may first hand over a stretch of digital silence, however loud
        // the game is: the measurement starts at the first sound.
        int first = 0;
        while (first < frames && BitConverter.ToInt32(bytes, first * 4) == 0)
        {
            first++;
        }

        double left = 0, right = 0;
        int peak = 0, clipped = 0;
        for (int i = first; i < frames; i++)
        {
            int l = BitConverter.ToInt16(bytes, i * 4);
            int r = BitConverter.ToInt16(bytes, (i * 4) + 2);
            left += l * (double)l;
            right += r * (double)r;
            peak = Math.Max(peak, Math.Max(Math.Abs(l), Math.Abs(r)));
            clipped += (Math.Abs(l) >= short.MaxValue ? 1 : 0) + (Math.Abs(r) >= short.MaxValue ? 1 : 0);
        }

        double Db(double value) => 20 * Math.Log10(Math.Max(value, 1e-9) / 32768.0);
        int n = Math.Max(1, frames - first);
        return new Recording(name, (frames - first) / 44100.0, Db(peak), Db(Math.Sqrt((left + right) / (2.0 * n))), Db(Math.Sqrt(left / n)), Db(Math.Sqrt(right / n)), clipped);
    }

    public override string ToString() =>
        $"{Name}: {Seconds:F1} s, peak {PeakDb:F1} dBFS, RMS {RmsDb:F1} dBFS (left {LeftRmsDb:F1}, right {RightRmsDb:F1}), {Clipped} clipped";
}
