namespace Telvira.Game.Sound;

/// <summary>The game's four sounds, made from sines and noise at start-up: no sound file is shipped or fetched.</summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    public const string Pour = "pour";
    public const string CupOnSaucer = "cup";
    public const string PageTurn = "page";
    public const string Chime = "chime";

    public static readonly string[] Names = [Pour, CupOnSaucer, PageTurn, Chime];

    public static short[] Make(string name) => name switch
    {
        Pour => MakePour(),
        CupOnSaucer => MakeCup(),
        PageTurn => MakePage(),
        Chime => MakeChime(),
        _ => throw new ArgumentException("No sound named " + name, nameof(name)),
    };

    // A fixed noise source of its own, so making the sounds never moves the game's chance.
    private struct Noise(uint seed)
    {
        private uint _state = seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2 - 1;
        }
    }

    // Coffee poured into a cup: a soft rush of low noise with bubbles rising in pitch as it fills.
    private static short[] MakePour()
    {
        var n = (int)(SampleRate * 1.3);
        var s = new float[n];
        var noise = new Noise(12345);
        float low = 0, band = 0, phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var env = Smooth(t / 0.15f) * Smooth((1.3f - t) / 0.35f);
            low += 0.08f * (noise.Next() - low);
            band += 0.3f * (low - band);
            var bubbleRate = 9 + 6 * t;
            var bubble = MathF.Max(0, MathF.Sin(2 * MathF.PI * bubbleRate * t));
            phase += 2 * MathF.PI * (320 + 260 * t + 40 * bubble) / SampleRate;
            s[i] = env * (0.55f * (low - band) * 4 + 0.12f * bubble * bubble * MathF.Sin(phase));
        }
        return ToPcm(s, 0.45f);
    }

    // A porcelain cup set on its saucer: a short clink of a few inharmonic tones over a soft knock.
    private static short[] MakeCup()
    {
        var n = (int)(SampleRate * 0.6);
        var s = new float[n];
        (float F, float A, float D)[] partials = [(2093, 0.5f, 9), (3312, 0.3f, 12), (4870, 0.18f, 16), (6140, 0.08f, 22)];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            float v = 0;
            foreach (var (f, a, d) in partials) v += a * MathF.Exp(-d * t) * MathF.Sin(2 * MathF.PI * f * t);
            v += 0.6f * MathF.Exp(-45 * t) * MathF.Sin(2 * MathF.PI * 190 * t);
            s[i] = v * Smooth(t / 0.002f);
        }
        return ToPcm(s, 0.5f);
    }

    // A page turned: a swish of noise that swells and fades, brighter in its middle.
    private static short[] MakePage()
    {
        var n = (int)(SampleRate * 0.38);
        var s = new float[n];
        var noise = new Noise(777);
        float low = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            var env = MathF.Sin(MathF.PI * t) * MathF.Sin(MathF.PI * t) * (1 - 0.5f * t);
            var k = 0.15f + 0.5f * MathF.Sin(MathF.PI * t);
            var x = noise.Next();
            low += k * (x - low);
            s[i] = env * (x - low * 0.6f);
        }
        return ToPcm(s, 0.3f);
    }

    // The fortune is ready: two bell notes a fifth apart.
    private static short[] MakeChime()
    {
        var n = (int)(SampleRate * 1.8);
        var s = new float[n];
        (float Start, float F)[] notes = [(0, 880), (0.16f, 1318.5f)];
        (float Ratio, float A, float D)[] partials = [(1, 0.6f, 2.2f), (2.0f, 0.25f, 3.5f), (3.01f, 0.12f, 5), (4.2f, 0.06f, 7)];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            float v = 0;
            foreach (var (start, f) in notes)
            {
                var u = t - start;
                if (u < 0) continue;
                foreach (var (r, a, d) in partials) v += a * MathF.Exp(-d * u) * MathF.Sin(2 * MathF.PI * f * r * u) * Smooth(u / 0.004f);
            }
            s[i] = v * Smooth((1.8f - t) / 0.2f);
        }
        return ToPcm(s, 0.4f);
    }

    private static float Smooth(float x) => x <= 0 ? 0 : x >= 1 ? 1 : x * x * (3 - 2 * x);

    // Scaled so the loudest sample reaches the given share of full scale: soft, and never clipped.
    private static short[] ToPcm(float[] s, float peak)
    {
        var max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        var pcm = new short[s.Length];
        for (var i = 0; i < s.Length; i++) pcm[i] = (short)MathF.Round(s[i] / max * peak * short.MaxValue);
        return pcm;
    }
}
