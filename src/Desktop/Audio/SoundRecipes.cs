/*
 * Resolves a sound group's name to one of a fixed set of recipes and synthesises its samples. Make
 * asks Resolve for the name, finds that row of Table and runs its delegate, which fills a new
 * SynthVoice with layers and ends with Finish. Nothing is cached: each call to Make synthesises
 * again and returns an array of its own, with the same samples because the seeds are fixed.
 */
namespace Mirtlebawn.Desktop.Audio;

/// <summary>
/// How each sound group sounds, made from code. A group name picks the recipe of the same name, else the first
/// recipe whose keyword it contains ("BombExplode" sounds like "explosion"), else a soft blip.
/// </summary>
internal static class SoundRecipes
{
    /// <summary>The recipe used for names nothing else matches.</summary>
    public const string DefaultRecipe = "blip";

    /// <summary>
    /// Row order decides which keyword match wins: "firewood" contains both "wood" and "fire" and
    /// gets wood, the earlier row. Keywords must be lower case, since Resolve compares them with a
    /// lower-cased key. The default row has no keywords, so only its own name or the final fallback
    /// reaches it.
    /// </summary>
    private static readonly (string Name, string[] Keywords, Func<float[]> Make)[] Table =
    [
        ("explosion", ["explo", "bomb", "tnt", "blast", "boom"], Explosion),
        ("glass", ["glass", "ice", "shatter"], Glass),
        ("wood", ["wood", "plank", "crate", "knock"], Wood),
        ("stone", ["stone", "rock", "metal", "thud", "land"], Stone),
        ("click", ["click", "button", "tap"], Click),
        ("coin", ["coin", "gold", "reward", "buy"], Coin),
        ("sheep", ["sheep", "bleat", "baa"], Sheep),
        ("win", ["win", "victory", "success", "complete"], Win),
        ("fail", ["fail", "lose", "lost", "gameover"], Fail),
        ("pop", ["pop", "balloon", "burst"], Pop),
        ("fire", ["fire", "burn", "flame", "crackle"], Fire),
        ("saw", ["saw", "blade", "buzz"], Saw),
        ("drop", ["drop", "whoosh", "release", "throw"], Drop),
        ("hit", ["hit", "impact", "hurt", "damage", "kill"], Hit),
        (DefaultRecipe, [], Blip),
    ];

    /// <summary>Every recipe name.</summary>
    public static IEnumerable<string> Names => Table.Select(r => r.Name);

    /// <summary>The recipe a sound group plays.</summary>
    public static string Resolve(string? group)
    {
        var key = (group ?? "").Trim().ToLowerInvariant();
        if (key.Length == 0)
        {
            return DefaultRecipe;
        }
        // Exact names go first, so a row's own name cannot be taken by an earlier row's keyword.
        foreach (var r in Table)
        {
            if (r.Name == key)
            {
                return r.Name;
            }
        }
        foreach (var r in Table)
        {
            // Keywords match anywhere inside the key, not just as whole words: "voice" contains
            // "ice" and resolves to glass.
            if (r.Keywords.Any(key.Contains))
            {
                return r.Name;
            }
        }
        return DefaultRecipe;
    }

    /// <summary>The samples (mono, <see cref="SynthVoice.SampleRate"/> Hz, -1..1) of the recipe <paramref name="group"/> resolves to.</summary>
    public static float[] Make(string? group)
    {
        var name = Resolve(group);
        // Resolve returns only names from Table, so the search finds a row; without one, Find
        // would give a default tuple whose Make is null.
        return Array.Find(Table, r => r.Name == name).Make();
    }

    /// <summary>
    /// Finish scales the mix to its peak, so the gains matter only relative to each other: doubling
    /// all three would change nothing.
    /// </summary>
    private static float[] Explosion() => new SynthVoice(1.1f, 11)
        .Noise(0f, 1.1f, 2400f, 180f, 1.0f, 0.32f)
        .Tone(0f, 0.7f, 90f, 38f, 0.9f, 0.22f)
        .Noise(0f, 0.05f, 6000f, 6000f, 0.5f, 0.02f)
        .Finish(0.9f);

    private static float[] Glass() => new SynthVoice(0.5f, 22)
        .Noise(0f, 0.09f, 5000f, 9000f, 0.9f, 0.03f, highPass: true)
        .Tone(0f, 0.5f, 2630f, 2600f, 0.35f, 0.12f)
        .Tone(0.01f, 0.45f, 3950f, 3900f, 0.25f, 0.09f)
        .Tone(0.02f, 0.4f, 5270f, 5200f, 0.15f, 0.06f)
        .Finish(0.7f);

    private static float[] Wood() => new SynthVoice(0.16f, 33)
        .Tone(0f, 0.16f, 210f, 170f, 0.8f, 0.035f, Oscillator.Triangle)
        .Tone(0f, 0.1f, 520f, 470f, 0.35f, 0.02f)
        .Noise(0f, 0.02f, 3000f, 1500f, 0.5f, 0.006f)
        .Finish(0.75f);

    private static float[] Stone() => new SynthVoice(0.25f, 44)
        .Tone(0f, 0.25f, 110f, 55f, 0.9f, 0.06f)
        .Noise(0f, 0.2f, 900f, 250f, 0.6f, 0.04f)
        .Finish(0.8f);

    private static float[] Click() => new SynthVoice(0.04f, 55)
        .Tone(0f, 0.04f, 1800f, 1400f, 0.6f, 0.008f)
        .Noise(0f, 0.004f, 8000f, 8000f, 0.4f, 0.002f, highPass: true)
        .Finish(0.5f);

    private static float[] Coin() => new SynthVoice(0.45f, 66)
        .Tone(0f, 0.09f, 988f, 988f, 0.6f, 0.2f, Oscillator.Triangle)
        .Tone(0.08f, 0.37f, 1319f, 1319f, 0.6f, 0.14f, Oscillator.Triangle)
        .Tone(0.08f, 0.3f, 2638f, 2638f, 0.12f, 0.08f)
        .Finish(0.6f);

    /// <summary>
    /// Both tones share one vibrato and fall by the same ratio, so they stay an octave apart.
    /// </summary>
    private static float[] Sheep() => new SynthVoice(0.7f, 77)
        .Tone(0f, 0.7f, 330f, 290f, 0.6f, 0.6f, Oscillator.Saw, vibratoHz: 9f, vibratoDepth: 0.06f)
        .Tone(0f, 0.7f, 660f, 580f, 0.25f, 0.5f, Oscillator.Sine, vibratoHz: 9f, vibratoDepth: 0.06f)
        .Noise(0f, 0.06f, 2000f, 1200f, 0.15f, 0.03f)
        .Finish(0.6f);

    private static float[] Win()
    {
        var v = new SynthVoice(1.0f, 88);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        // Notes start 0.11 s apart and the last rings from 0.33 to 0.88 s, inside the 1 s buffer;
        // Span would cut whatever ran past its end.
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            v.Tone(i * 0.11f, last ? 0.55f : 0.2f, notes[i], notes[i], 0.5f, last ? 0.25f : 0.1f, Oscillator.Triangle);
            v.Tone(i * 0.11f, last ? 0.5f : 0.15f, notes[i] * 2f, notes[i] * 2f, 0.1f, 0.08f);
        }
        return v.Finish(0.7f);
    }

    private static float[] Fail() => new SynthVoice(1.0f, 99)
        .Tone(0f, 0.3f, 392f, 370f, 0.5f, 0.3f, Oscillator.Triangle)
        .Tone(0.28f, 0.3f, 329.6f, 311f, 0.5f, 0.3f, Oscillator.Triangle)
        .Tone(0.56f, 0.44f, 261.6f, 196f, 0.5f, 0.35f, Oscillator.Triangle)
        .Finish(0.6f);

    private static float[] Pop() => new SynthVoice(0.12f, 111)
        .Noise(0f, 0.05f, 7000f, 2000f, 1.0f, 0.012f)
        .Tone(0f, 0.12f, 900f, 250f, 0.6f, 0.025f)
        .Finish(0.8f);

    /// <summary>
    /// Crackle draws from the same random sequence after Noise, so a change to the noise's length
    /// moves the clicks.
    /// </summary>
    private static float[] Fire() => new SynthVoice(0.7f, 122)
        .Noise(0f, 0.7f, 500f, 350f, 0.35f, 0.5f)
        .Crackle(0f, 0.65f, 28, 0.8f)
        .Finish(0.55f);

    private static float[] Saw() => new SynthVoice(0.45f, 133)
        .Tone(0f, 0.45f, 180f, 150f, 0.5f, 0.4f, Oscillator.Saw, vibratoHz: 30f, vibratoDepth: 0.04f)
        .Noise(0f, 0.45f, 3000f, 2500f, 0.3f, 0.4f, highPass: true)
        .Finish(0.5f);

    /// <summary>
    /// Decay 0 turns the exponential fall off and leaves the rise and fall to Swell, which must
    /// follow both noises, as it shapes only what is already added, and precede Finish, which sets
    /// the peak.
    /// </summary>
    private static float[] Drop() => new SynthVoice(0.3f, 144)
        .Noise(0f, 0.3f, 500f, 2600f, 0.5f, 0f)
        .Noise(0f, 0.3f, 1200f, 400f, 0.4f, 0f)
        .Swell()
        .Finish(0.45f);

    private static float[] Hit() => new SynthVoice(0.18f, 155)
        .Tone(0f, 0.18f, 160f, 90f, 0.7f, 0.045f)
        .Noise(0f, 0.1f, 2500f, 600f, 0.5f, 0.025f)
        .Finish(0.7f);

    private static float[] Blip() => new SynthVoice(0.12f, 166)
        .Tone(0f, 0.12f, 660f, 700f, 0.5f, 0.05f, Oscillator.Triangle)
        .Finish(0.45f);
}
