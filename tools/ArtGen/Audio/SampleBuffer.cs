namespace ArtGen.Audio;

/// <summary>A mono sample buffer; a looping buffer wraps writes past its end back to the start.</summary>
public sealed class SampleBuffer
{
    /// <summary>Samples per second of every clip.</summary>
    public const int Rate = 22050;

    /// <summary>The samples.</summary>
    public readonly float[] Data;

    /// <summary>Whether writes past the end wrap (seamless music loops).</summary>
    public readonly bool Loop;

    /// <summary>Creates a buffer of the given length in seconds.</summary>
    public SampleBuffer(double seconds, bool loop)
    {
        Data = new float[(int)Math.Round(seconds * Rate)];
        Loop = loop;
    }

    /// <summary>Adds a sample at an index (wrapping or dropping past the end).</summary>
    public void Add(long index, float v)
    {
        if (index < 0) return;
        if (index >= Data.Length)
        {
            if (!Loop) return;
            index %= Data.Length;
        }
        Data[index] += v;
    }

    /// <summary>Adds a feedback echo, run twice around a loop so it is steady at the seam.</summary>
    public void Echo(double delaySec, float feedback, float wet)
    {
        int d = (int)(delaySec * Rate);
        var dry = (float[])Data.Clone();
        var line = new float[Data.Length];
        int passes = Loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < Data.Length; i++)
            {
                int j = i - d;
                float back = j >= 0 ? line[j] : (Loop ? line[j + Data.Length] : 0f);
                line[i] = dry[i] + back * feedback;
            }
        for (int i = 0; i < Data.Length; i++)
        {
            int j = i - d;
            float back = j >= 0 ? line[j] : (Loop ? line[j + Data.Length] : 0f);
            Data[i] = dry[i] + back * wet;
        }
    }

    /// <summary>A gentle one-pole low-pass that warms the top end; run twice around a loop so the seam is steady.</summary>
    public void Soften(float alpha)
    {
        float y = 0;
        int passes = Loop ? 2 : 1;
        var src = (float[])Data.Clone();
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < Data.Length; i++)
            {
                y += (src[i] - y) * alpha;
                if (pass == passes - 1) Data[i] = y;
            }
    }

    /// <summary>Scales to the peak level and rounds the tail of a one-shot to silence.</summary>
    public void Finish(float peak)
    {
        float max = 1e-6f;
        foreach (var v in Data) max = Math.Max(max, Math.Abs(v));
        float g = peak / max;
        for (int i = 0; i < Data.Length; i++) Data[i] = MathF.Tanh(Data[i] * g * 1.1f) / MathF.Tanh(1.1f);
        if (!Loop)
        {
            int fade = Math.Min(Data.Length, Rate / 100);
            for (int i = 0; i < fade; i++) Data[Data.Length - 1 - i] *= i / (float)fade;
        }
    }
}
