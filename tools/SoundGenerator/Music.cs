namespace KnockoutIsle.SoundGenerator;

/// <summary>The two music loops: a relaxed one for the lobby, a driving one for the match with a layer that adds intensity.</summary>
static class Music
{
    /// <summary>Music peaks lower than the effects, which play over it.</summary>
    const float Peak = 0.55f;

    /// <summary>Fmaj7, G, Em7, Am: a bright, unhurried turn in C.</summary>
    static readonly int[][] LobbyChords = [[53, 57, 60, 64], [55, 59, 62, 67], [52, 55, 59, 62], [57, 60, 64, 67]];

    /// <summary>Am, F, C, G: a minor drive.</summary>
    static readonly int[][] MatchChords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];

    public static Signal Lobby()
    {
        var score = new Score(100, 16);
        for (int bar = 0; bar < score.Bars; bar++)
        {
            var chord = LobbyChords[bar % 4];
            score.Put(Instruments.Pad(chord, score.Beats(4.3)), bar, 0, 0.35f);
            int root = chord[0] - 12;
            score.Put(Instruments.Bass(root, score.Beats(1.8)), bar, 0, 0.8f);
            score.Put(Instruments.Bass(root, score.Beats(0.9)), bar, 2, 0.7f);
            score.Put(Instruments.Bass(root + 7, score.Beats(0.9)), bar, 3, 0.6f);
            // The arpeggio and the drums come in after the first four bars and leave for the last two.
            bool full = bar is >= 4 and < 14;
            for (int eighth = 0; eighth < 8; eighth++)
            {
                int note = chord[eighth % chord.Length] + (eighth >= 4 ? 12 : 0);
                if (full)
                    score.Put(Instruments.Pluck(note, score.Beats(0.5)), bar, eighth * 0.5, 0.22f);
                score.Put(Instruments.Hat((uint)(bar * 8 + eighth)), bar, eighth * 0.5, eighth % 2 == 0 ? 0.25f : 0.15f);
            }
            score.Put(Instruments.Kick(), bar, 0, 0.7f);
            if (full)
            {
                score.Put(Instruments.Kick(), bar, 2.5, 0.5f);
                score.Put(Instruments.Snare(), bar, 1, 0.35f);
                score.Put(Instruments.Snare(), bar, 3, 0.35f);
            }
            // A bell melody over the second half.
            if (bar >= 8)
            {
                int top = chord[^1] + 12;
                score.Put(Instruments.Bell(top, score.Beats(1.5)), bar, 0, 0.3f);
                score.Put(Instruments.Bell(top - (bar % 2 == 0 ? 3 : 5), score.Beats(1.5)), bar, 2.5, 0.25f);
            }
        }
        return score.Track.Normalise(Peak);
    }

    /// <summary>The match loop and its intensity layer, scaled together so that both at once still peak below full.</summary>
    public static (Signal Loop, Signal Layer) Match()
    {
        var loop = new Score(120, 16);
        var layer = new Score(120, 16);
        for (int bar = 0; bar < loop.Bars; bar++)
        {
            var chord = MatchChords[bar % 4];
            int root = chord[0] - 24;
            loop.Put(Instruments.Pad(chord, loop.Beats(4.2)), bar, 0, 0.35f);
            for (int beat = 0; beat < 4; beat++)
            {
                loop.Put(Instruments.Kick(), bar, beat, 0.9f);
                if (beat % 2 == 1)
                    loop.Put(Instruments.Snare((uint)(bar * 4 + beat)), bar, beat, 0.55f);
            }
            for (int eighth = 0; eighth < 8; eighth++)
            {
                loop.Put(Instruments.Bass(root + (eighth == 7 ? 12 : 0), loop.Beats(0.45)), bar, eighth * 0.5, 0.55f);
                loop.Put(Instruments.Hat((uint)(100 + bar * 8 + eighth)), bar, eighth * 0.5 + 0.5 * 0.5 * (eighth % 2), 0.2f);
                loop.Put(Instruments.Pluck(chord[eighth % chord.Length] + 12, loop.Beats(0.5)), bar, eighth * 0.5, 0.16f);
            }

            // The layer: sixteenth hats, open hats on the off-beats, a brass riff and a tom fill every fourth bar.
            for (int sixteenth = 0; sixteenth < 16; sixteenth++)
                layer.Put(Instruments.Hat((uint)(500 + bar * 16 + sixteenth), 0.03), bar, sixteenth * 0.25, sixteenth % 4 == 2 ? 0.4f : 0.2f);
            for (int beat = 0; beat < 4; beat++)
                layer.Put(Instruments.Hat((uint)(900 + bar * 4 + beat), 0.18), bar, beat + 0.5, 0.18f);
            int[] riff = [0, 0, 2, 0, 1, 0, 2, 1];
            for (int eighth = 0; eighth < 8; eighth++)
                if (eighth is not 1 and not 5)
                    layer.Put(Instruments.Brass(chord[riff[eighth]] + 12, loop.Beats(0.4)), bar, eighth * 0.5, 0.26f);
            if (bar % 4 == 3)
                for (int i = 0; i < 4; i++)
                    layer.Put(Instruments.Tom(50 - 3 * i), bar, 3 + i * 0.25, 0.5f);
        }

        float loudest = 0f;
        for (int i = 0; i < loop.Track.Length; i++)
            loudest = MathF.Max(loudest, MathF.Abs(loop.Track.Samples[i] + layer.Track.Samples[i]));
        float scale = Peak / loudest;
        foreach (var track in new[] { loop.Track, layer.Track })
            for (int i = 0; i < track.Length; i++)
                track.Samples[i] *= scale;
        return (loop.Track, layer.Track);
    }
}
