using Gravelbanes.Gameplay;
using static Gravelbanes.Content.FilterMode;
using static Gravelbanes.Content.Waveform;

namespace Gravelbanes.Content;

/// <summary>
/// Every sound cue, one row each: its length, noise seed and voices. Adding a cue is adding a row (and its name
/// to <see cref="Sounds"/>); sounds that are their own synthesis code sit in the effect classes.
/// </summary>
internal static class CueRecipes
{
    public static readonly IReadOnlyList<CueRecipe> Rows =
    [
        // Generic splat: a falling low-pass burst over a soft thump, with a few bubbles popping; bubbles rise in
        // pitch as they pop, and that upward chirp is what reads as "wet".
        new(Sounds.Sound_AmmoHit, 101, 0.42f,
        [
            new NoiseVoice(At: 0f, Seconds: 0.3f, Filter: LowPass, FromHz: 4200f, ToHz: 300f, Q: 0.9f, Attack: 0.002f, Decay: 0.07f, Gain: 1f),
            new ToneVoice(At: 0f, Seconds: 0.2f, Wave: Sine, FromHz: 150f, ToHz: 55f, Sweep: 0.1f, Attack: 0.002f, Decay: 0.06f, Gain: 0.8f),
            new ToneScatter(Count: 4, At: 0.04f, Every: 0.06f, LagMin: 0f, LagMax: 0.03f, LowHz: 500f, HighHz: 800f, Glide: 2.2f,
                Seconds: 0.04f, Sweep: 0.03f, Attack: 0.001f, Decay: 0.012f, Gain: 0.25f, GainStep: 0.04f),
        ]),
        // Wet "thwup": a breathy onset, a tone sliding up from 250 Hz (low, but where a small speaker still gives it
        // back), and a resonant gurgle.
        new(Sounds.Sound_AsphaltShoot, 201, 0.3f,
        [
            new NoiseVoice(At: 0f, Seconds: 0.06f, Filter: BandPass, FromHz: 700f, ToHz: 1100f, Q: 0.7f, Attack: 0.002f, Decay: 0.02f, Gain: 0.6f),
            new ToneVoice(At: 0.01f, Seconds: 0.24f, Wave: Sine, FromHz: 250f, ToHz: 600f, Sweep: 0.14f, Attack: 0.006f, Decay: 0.08f, Gain: 1f),
            new ToneVoice(At: 0.01f, Seconds: 0.2f, Wave: Triangle, FromHz: 250f, ToHz: 600f, Sweep: 0.14f, Attack: 0.006f, Decay: 0.06f, Gain: 0.3f),
            new NoiseVoice(At: 0.02f, Seconds: 0.2f, Filter: BandPass, FromHz: 450f, ToHz: 1800f, Q: 7f, Attack: 0.01f, Decay: 0.06f, Gain: 0.9f),
        ]),
        // A crack on contact, the hollow clunk of the brick's body, then crumbs.
        new(Sounds.Sound_BrickHit, 102, 0.45f,
        [
            new NoiseVoice(At: 0f, Seconds: 0.05f, Filter: HighPass, FromHz: 2500f, ToHz: 2000f, Q: 0.7f, Attack: 0.0003f, Decay: 0.012f, Gain: 1f),
            new PartialsVoice(At: 0f, Seconds: 0.25f, Hz: 190f, Velocity: 0.8f, Attack: 0.0005f, Release: 0.02f,
                Ratios: [1f, 2.45f, 4.3f], Levels: [1f, 0.45f, 0.22f], Decays: [0.06f, 0.04f, 0.022f]),
            new NoiseVoice(At: 0f, Seconds: 0.12f, Filter: LowPass, FromHz: 900f, ToHz: 300f, Q: 0.8f, Attack: 0.001f, Decay: 0.03f, Gain: 0.5f),
            new DebrisVoice(From: 0.05f, To: 0.38f, Count: 9, Gain: 0.35f, LowHz: 1800f, HighHz: 4500f),
        ]),
        // Whoosh of a thrown brick: a band of noise that rises and swells, with some low weight.
        new(Sounds.Sound_BrickShoot, 202, 0.4f,
        [
            new NoiseVoice(At: 0f, Seconds: 0.4f, Filter: BandPass, FromHz: 350f, ToHz: 1400f, Q: 1.5f, Attack: 0.14f, Decay: 0.09f, Gain: 1.6f),
            new ToneVoice(At: 0f, Seconds: 0.25f, Wave: Sine, FromHz: 75f, ToHz: 50f, Sweep: 0.2f, Attack: 0.03f, Decay: 0.08f, Gain: 0.3f),
        ]),
        // Positive click: a tick then a quick upward fifth, bright but rounded.
        new(Sounds.Sound_ButtonPress01, 401, 0.13f,
        [
            new NoiseVoice(At: 0f, Seconds: 0.01f, Filter: HighPass, FromHz: 3000f, ToHz: 3000f, Q: 0.7f, Attack: 0.0003f, Decay: 0.002f, Gain: 0.35f),
            new ToneVoice(At: 0f, Seconds: 0.05f, Wave: Sine, FromHz: 1046.5f, ToHz: 1046.5f, Sweep: 0.01f, Attack: 0.001f, Decay: 0.04f, Gain: 0.7f, Sustain: 0.6f),
            new ToneVoice(At: 0f, Seconds: 0.05f, Wave: Square, FromHz: 1046.5f, ToHz: 1046.5f, Sweep: 0.01f, Attack: 0.001f, Decay: 0.03f, Gain: 0.15f, Sustain: 0.5f),
            new ToneVoice(At: 0.04f, Seconds: 0.09f, Wave: Sine, FromHz: 1568f, ToHz: 1568f, Sweep: 0.01f, Attack: 0.001f, Decay: 0.045f, Gain: 0.8f),
            new ToneVoice(At: 0.04f, Seconds: 0.08f, Wave: Square, FromHz: 1568f, ToHz: 1568f, Sweep: 0.01f, Attack: 0.001f, Decay: 0.03f, Gain: 0.15f),
        ]),
        // Negative blip: lower, falling, triangle-soft, no click.
        new(Sounds.Sound_ButtonPress02, 0, 0.16f,
        [
            new ToneVoice(At: 0f, Seconds: 0.07f, Wave: Triangle, FromHz: 440f, ToHz: 430f, Sweep: 0.06f, Attack: 0.004f, Decay: 0.05f, Gain: 0.8f, Sustain: 0.5f),
            new ToneVoice(At: 0.06f, Seconds: 0.1f, Wave: Triangle, FromHz: 330f, ToHz: 310f, Sweep: 0.08f, Attack: 0.004f, Decay: 0.05f, Gain: 0.8f),
        ], t => t.LowPass(1800f)),
        // Soft bump: a short low sine drop with a puff of low noise.
        new(Sounds.Sound_CarBump, 301, 0.25f,
        [
            new ToneVoice(At: 0f, Seconds: 0.22f, Wave: Sine, FromHz: 95f, ToHz: 50f, Sweep: 0.1f, Attack: 0.003f, Decay: 0.06f, Gain: 1f),
            new NoiseVoice(At: 0f, Seconds: 0.12f, Filter: LowPass, FromHz: 500f, ToHz: 250f, Q: 0.7f, Attack: 0.002f, Decay: 0.03f, Gain: 0.5f),
            new NoiseVoice(At: 0.01f, Seconds: 0.05f, Filter: BandPass, FromHz: 2000f, ToHz: 2000f, Q: 2f, Attack: 0.001f, Decay: 0.015f, Gain: 0.15f),
        ]),
        // Big crunch: three impacts in quick succession, crumpling metal partials, a crackle of tearing panels and
        // then debris and glass bits settling over the second.
        new(Sounds.Sound_CarCrash, 304, 1.2f,
        [
            new ToneVoice(At: 0f, Seconds: 0.6f, Wave: Sine, FromHz: 95f, ToHz: 35f, Sweep: 0.25f, Attack: 0.002f, Decay: 0.16f, Gain: 0.9f),
            new NoiseVoice(At: 0f, Seconds: 0.7f, Filter: LowPass, FromHz: 7000f, ToHz: 700f, Q: 0.8f, Attack: 0.001f, Decay: 0.17f, Gain: 1.1f),
            new NoiseVoice(At: 0.07f, Seconds: 0.3f, Filter: BandPass, FromHz: 1900f, ToHz: 1200f, Q: 0.8f, Attack: 0.001f, Decay: 0.09f, Gain: 1.1f),
            new NoiseVoice(At: 0.16f, Seconds: 0.3f, Filter: BandPass, FromHz: 1400f, ToHz: 900f, Q: 0.8f, Attack: 0.001f, Decay: 0.08f, Gain: 0.8f),
            new ToneVoice(At: 0.16f, Seconds: 0.3f, Wave: Sine, FromHz: 80f, ToHz: 40f, Sweep: 0.15f, Attack: 0.002f, Decay: 0.08f, Gain: 0.5f),
            new PartialsVoice(At: 0f, Seconds: 0.8f, Hz: 310f, Velocity: 0.35f, Attack: 0.001f, Release: 0.1f,
                Ratios: CarEffects.CrumpleRatios, Levels: CarEffects.CrumpleLevels, Decays: CarEffects.CrumpleDecays),
            new PartialsVoice(At: 0.07f, Seconds: 0.6f, Hz: 437f, Velocity: 0.25f, Attack: 0.001f, Release: 0.1f,
                Ratios: CarEffects.CrumpleRatios, Levels: CarEffects.CrumpleLevels, Decays: CarEffects.CrumpleDecays),
            new SynthVoice(CarEffects.Crackle),
            new DebrisVoice(From: 0.2f, To: 1.15f, Count: 28, Gain: 0.4f, LowHz: 1200f, HighHz: 5500f),
            new ToneScatter(Count: 7, At: 0f, Every: 0f, LagMin: 0.25f, LagMax: 0.95f, LowHz: 3000f, HighHz: 5200f, Glide: 1f,
                Seconds: 0.06f, Sweep: 0.01f, Attack: 0.0005f, Decay: 0.02f, Gain: 0.12f),
        ]),
        // "Honk-honk": two blasts of a dual-tone horn.
        new(Sounds.Sound_CarHonk, 0, 0.6f,
        [
            new SynthVoice((t, _) => CarEffects.Blast(t, 0f, 0.22f)),
            new SynthVoice((t, _) => CarEffects.Blast(t, 0.29f, 0.29f)),
        ]),
        // Heavy thud: a long, saturated sub drop with a body resonance, then the knock and crunch of the panel, which
        // carry the hit on speakers too small for the sub.
        new(Sounds.Sound_CarThump, 303, 0.55f,
        [
            new ToneVoice(At: 0f, Seconds: 0.5f, Wave: Sine, FromHz: 82f, ToHz: 34f, Sweep: 0.2f, Attack: 0.002f, Decay: 0.16f, Gain: 1f),
            new ToneVoice(At: 0f, Seconds: 0.2f, Wave: Sine, FromHz: 165f, ToHz: 140f, Sweep: 0.1f, Attack: 0.002f, Decay: 0.05f, Gain: 0.35f),
            new NoiseVoice(At: 0f, Seconds: 0.25f, Filter: LowPass, FromHz: 500f, ToHz: 200f, Q: 0.8f, Attack: 0.001f, Decay: 0.08f, Gain: 0.8f),
            new PartialsVoice(At: 0f, Seconds: 0.3f, Hz: 230f, Velocity: 0.7f, Attack: 0.001f, Release: 0.04f,
                Ratios: [1f, 1.72f, 2.63f, 3.9f], Levels: [1f, 0.6f, 0.4f, 0.25f], Decays: [0.09f, 0.06f, 0.04f, 0.025f]),
            new NoiseVoice(At: 0f, Seconds: 0.1f, Filter: BandPass, FromHz: 1200f, ToHz: 500f, Q: 0.9f, Attack: 0.001f, Decay: 0.035f, Gain: 0.7f),
        ], CarEffects.Saturate),
        // Cha-ching: ratchet clicks and the drawer clunk ("cha"), then the bell and a jingle of coins ("ching").
        new(Sounds.Sound_CashRegister, 402, 1f,
        [
            new NoiseVoice(At: 0.022f * 0, Seconds: 0.012f, Filter: BandPass, FromHz: 2600f, ToHz: 2600f, Q: 1.2f, Attack: 0.0003f, Decay: 0.003f, Gain: 0.9f),
            new NoiseVoice(At: 0.022f * 1, Seconds: 0.012f, Filter: BandPass, FromHz: 2600f, ToHz: 2600f, Q: 1.2f, Attack: 0.0003f, Decay: 0.003f, Gain: 0.9f),
            new NoiseVoice(At: 0.022f * 2, Seconds: 0.012f, Filter: BandPass, FromHz: 2600f, ToHz: 2600f, Q: 1.2f, Attack: 0.0003f, Decay: 0.003f, Gain: 0.9f),
            new ToneVoice(At: 0.06f, Seconds: 0.08f, Wave: Sine, FromHz: 170f, ToHz: 120f, Sweep: 0.05f, Attack: 0.001f, Decay: 0.03f, Gain: 0.5f),
            new NoiseVoice(At: 0.06f, Seconds: 0.14f, Filter: BandPass, FromHz: 1500f, ToHz: 900f, Q: 1f, Attack: 0.02f, Decay: 0.04f, Gain: 0.5f),
            new BellVoice(At: 0.16f, Hz: 2093f, Velocity: 0.9f, Ring: 0.45f),
            new BellVoice(At: 0.18f, Hz: 2637f, Velocity: 0.6f, Ring: 0.4f),
            new ToneScatter(Count: 6, At: 0.2f, Every: 0.06f, LagMin: 0f, LagMax: 0.03f, LowHz: 4000f, HighHz: 6000f, Glide: 1f,
                Seconds: 0.05f, Sweep: 0.01f, Attack: 0.0005f, Decay: 0.015f, Gain: 0.15f),
        ]),
        // Two-note ping (B5 then E6) with a touch of overtone sparkle; kept very short as it repeats a lot.
        new(Sounds.Sound_Coin, 0, 0.15f,
        [
            new ToneVoice(At: 0f, Seconds: 0.055f, Wave: Sine, FromHz: 987.8f, ToHz: 987.8f, Sweep: 0.01f, Attack: 0.001f, Decay: 0.05f, Gain: 0.6f, Sustain: 0.7f),
            new ToneVoice(At: 0f, Seconds: 0.05f, Wave: Sine, FromHz: 987.8f * 3f, ToHz: 987.8f * 3f, Sweep: 0.01f, Attack: 0.001f, Decay: 0.02f, Gain: 0.12f),
            new ToneVoice(At: 0.05f, Seconds: 0.1f, Wave: Sine, FromHz: 1318.5f, ToHz: 1318.5f, Sweep: 0.01f, Attack: 0.001f, Decay: 0.05f, Gain: 0.8f),
            new ToneVoice(At: 0.05f, Seconds: 0.08f, Wave: Sine, FromHz: 1318.5f * 2f, ToHz: 1318.5f * 2f, Sweep: 0.01f, Attack: 0.001f, Decay: 0.03f, Gain: 0.18f),
            new ToneVoice(At: 0.05f, Seconds: 0.06f, Wave: Sine, FromHz: 1318.5f * 3f, ToHz: 1318.5f * 3f, Sweep: 0.01f, Attack: 0.001f, Decay: 0.015f, Gain: 0.1f),
        ]),
        // 3-2-1-go: three A5 beeps on the second, then an A6 "go" at 3 s; 3.2 s overall so it lines up with the count.
        new(Sounds.Sound_Countdown, 0, 3.2f,
        [
            .. Beep(at: 0f, seconds: 0.16f, hz: 880f, gain: 0.8f),
            .. Beep(at: 1f, seconds: 0.16f, hz: 880f, gain: 0.8f),
            .. Beep(at: 2f, seconds: 0.16f, hz: 880f, gain: 0.8f),
            .. Beep(at: 3f, seconds: 0.19f, hz: 1760f, gain: 1f),
        ]),
        // A soft low-passed poof and a little two-note chime.
        new(Sounds.Sound_FlowerHit, 103, 0.7f,
        [
            new NoiseVoice(At: 0f, Seconds: 0.3f, Filter: LowPass, FromHz: 1400f, ToHz: 450f, Q: 0.7f, Attack: 0.015f, Decay: 0.07f, Gain: 0.9f),
            new BellVoice(At: 0.02f, Hz: 1318.5f, Velocity: 0.55f, Ring: 0.32f),
            new BellVoice(At: 0.08f, Hz: 1975.5f, Velocity: 0.4f, Ring: 0.3f),
        ]),
        // Light, high whoosh and a rising three-note twinkle.
        new(Sounds.Sound_FlowerShoot, 203, 0.45f,
        [
            new NoiseVoice(At: 0f, Seconds: 0.35f, Filter: BandPass, FromHz: 1500f, ToHz: 4200f, Q: 2f, Attack: 0.09f, Decay: 0.08f, Gain: 0.9f),
            .. Arpeggio([1568f, 1975.5f, 2349.3f], start: 0.03f, every: 0.06f, (hz, at, _) =>
            [
                new ToneVoice(At: at, Seconds: 0.2f, Wave: Sine, FromHz: hz, ToHz: hz, Sweep: 0.01f, Attack: 0.001f, Decay: 0.06f, Gain: 0.35f),
                new ToneVoice(At: at, Seconds: 0.1f, Wave: Sine, FromHz: hz * 2f, ToHz: hz * 2f, Sweep: 0.01f, Attack: 0.001f, Decay: 0.025f, Gain: 0.08f),
            ]),
        ]),
        // Struck metal: strong inharmonic partials, a pair slightly detuned so the ring shimmers.
        new(Sounds.Sound_GoldHit, 104, 0.95f,
        [
            new NoiseVoice(At: 0f, Seconds: 0.04f, Filter: BandPass, FromHz: 3200f, ToHz: 2500f, Q: 0.8f, Attack: 0.0003f, Decay: 0.01f, Gain: 0.9f),
            new PartialsVoice(At: 0f, Seconds: 0.85f, Hz: 720f, Velocity: 0.6f, Attack: 0.0005f, Release: 0.05f,
                Ratios: [1f, 1.004f, 1.47f, 2.09f, 2.56f, 3.43f, 4.1f, 5.23f, 6.78f, 8.1f],
                Levels: [0.7f, 0.5f, 0.7f, 0.55f, 0.45f, 0.35f, 0.3f, 0.22f, 0.15f, 0.1f],
                Decays: [0.45f, 0.4f, 0.35f, 0.28f, 0.22f, 0.16f, 0.12f, 0.08f, 0.05f, 0.035f]),
        ]),
        // Whoosh with a ringing metallic tone riding on it.
        new(Sounds.Sound_GoldShoot, 204, 0.6f,
        [
            new NoiseVoice(At: 0f, Seconds: 0.4f, Filter: BandPass, FromHz: 600f, ToHz: 2500f, Q: 1.5f, Attack: 0.1f, Decay: 0.1f, Gain: 1.1f),
            new ToneVoice(At: 0.02f, Seconds: 0.55f, Wave: Sine, FromHz: 1700f, ToHz: 1760f, Sweep: 0.1f, Attack: 0.02f, Decay: 0.22f, Gain: 0.45f),
            new ToneVoice(At: 0.02f, Seconds: 0.45f, Wave: Sine, FromHz: 2600f * 1.01f, ToHz: 2640f * 1.01f, Sweep: 0.1f, Attack: 0.02f, Decay: 0.15f, Gain: 0.22f),
            new ToneVoice(At: 0.02f, Seconds: 0.3f, Wave: Sine, FromHz: 1700f * 2.76f, ToHz: 1760f * 2.76f, Sweep: 0.1f, Attack: 0.01f, Decay: 0.07f, Gain: 0.1f),
        ]),
        // A latch click then a quick rising C major arpeggio, its top note held.
        new(Sounds.Sound_ItemEquip, 403, 0.42f,
        [
            new NoiseVoice(At: 0f, Seconds: 0.012f, Filter: HighPass, FromHz: 2500f, ToHz: 2500f, Q: 0.7f, Attack: 0.0003f, Decay: 0.003f, Gain: 0.6f),
            new ToneVoice(At: 0f, Seconds: 0.01f, Wave: Sine, FromHz: 2000f, ToHz: 1800f, Sweep: 0.01f, Attack: 0.0003f, Decay: 0.003f, Gain: 0.4f),
            .. Arpeggio([1046.5f, 1318.5f, 1568f, 2093f], start: 0.03f, every: 0.05f, (hz, at, last) =>
            {
                float len = last ? 0.22f : 0.1f;
                return
                [
                    new ToneVoice(At: at, Seconds: len, Wave: Triangle, FromHz: hz, ToHz: hz, Sweep: 0.01f, Attack: 0.001f, Decay: len * 0.5f, Gain: 0.5f),
                    new ToneVoice(At: at, Seconds: len, Wave: Sine, FromHz: hz, ToHz: hz, Sweep: 0.01f, Attack: 0.001f, Decay: len * 0.5f, Gain: 0.4f),
                ];
            }),
        ]),
        // Between a bump and a thump: deeper drop, a rattle of loose parts and a small rebound.
        new(Sounds.Sound_ModerateBump, 302, 0.38f,
        [
            new ToneVoice(At: 0f, Seconds: 0.3f, Wave: Sine, FromHz: 115f, ToHz: 48f, Sweep: 0.12f, Attack: 0.002f, Decay: 0.09f, Gain: 1f),
            new NoiseVoice(At: 0f, Seconds: 0.18f, Filter: LowPass, FromHz: 800f, ToHz: 300f, Q: 0.7f, Attack: 0.002f, Decay: 0.05f, Gain: 0.7f),
            new ToneVoice(At: 0.13f, Seconds: 0.15f, Wave: Sine, FromHz: 90f, ToHz: 60f, Sweep: 0.08f, Attack: 0.004f, Decay: 0.04f, Gain: 0.3f),
            new DebrisVoice(From: 0.03f, To: 0.2f, Count: 5, Gain: 0.25f, LowHz: 2000f, HighHz: 3200f),
        ]),
        new(Sounds.Sound_RetroAsphaltShoot, 0, 0.24f, [new SynthVoice(ShotEffects.ChipPew)]),
        new(Sounds.Sound_RetroHit, 107, 0.32f, [new SynthVoice(HitEffects.ChipCrunch)], HitEffects.SoftenSteps),
        new(Sounds.Sound_Scream, 306, 1.05f, [new SynthVoice(CarEffects.Scream)]),
        // Soft flump: a padded low thud with a faint papery rustle.
        new(Sounds.Sound_ToiletPaperHit, 105, 0.3f,
        [
            new NoiseVoice(At: 0f, Seconds: 0.25f, Filter: LowPass, FromHz: 900f, ToHz: 300f, Q: 0.7f, Attack: 0.012f, Decay: 0.05f, Gain: 1f),
            new ToneVoice(At: 0f, Seconds: 0.2f, Wave: Sine, FromHz: 115f, ToHz: 70f, Sweep: 0.1f, Attack: 0.008f, Decay: 0.05f, Gain: 0.5f),
            new NoiseVoice(At: 0.005f, Seconds: 0.12f, Filter: BandPass, FromHz: 2600f, ToHz: 2200f, Q: 1f, Attack: 0.005f, Decay: 0.03f, Gain: 0.2f),
        ]),
        // Flappy whoosh: the whoosh band is chopped by a flutter that slows as the roll unwinds.
        new(Sounds.Sound_ToiletPaperShoot, 205, 0.45f,
        [
            new NoiseVoice(At: 0f, Seconds: 0.45f, Filter: BandPass, FromHz: 900f, ToHz: 1900f, Q: 1.2f, Attack: 0.08f, Decay: 0.12f, Gain: 1.5f),
        ], ShotEffects.Flutter),
        // Woody knock and a smaller bounce knock: two short hollow modes, no long ring.
        new(Sounds.Sound_WoodHit, 106, 0.3f,
        [
            new PartialsVoice(At: 0f, Seconds: 0.15f, Hz: 520f, Velocity: 0.9f, Attack: 0.0004f, Release: 0.02f,
                Ratios: HitEffects.WoodRatios, Levels: HitEffects.WoodLevels, Decays: HitEffects.WoodDecays),
            new PartialsVoice(At: 0.095f, Seconds: 0.1f, Hz: 540f, Velocity: 0.3f, Attack: 0.0004f, Release: 0.02f,
                Ratios: HitEffects.WoodRatios, Levels: HitEffects.WoodLevels, Decays: HitEffects.WoodDecays),
            new NoiseVoice(At: 0f, Seconds: 0.02f, Filter: BandPass, FromHz: 1500f, ToHz: 1500f, Q: 1f, Attack: 0.0003f, Decay: 0.004f, Gain: 0.6f),
        ]),
        // A woody thwack at launch, then the whoosh of flight.
        new(Sounds.Sound_WoodShoot, 206, 0.45f,
        [
            new PartialsVoice(At: 0f, Seconds: 0.12f, Hz: 320f, Velocity: 0.9f, Attack: 0.0004f, Release: 0.02f,
                Ratios: [1f, 2.7f], Levels: [1f, 0.45f], Decays: [0.04f, 0.02f]),
            new NoiseVoice(At: 0f, Seconds: 0.03f, Filter: BandPass, FromHz: 2000f, ToHz: 1800f, Q: 1f, Attack: 0.0003f, Decay: 0.008f, Gain: 0.8f),
            new NoiseVoice(At: 0.03f, Seconds: 0.4f, Filter: BandPass, FromHz: 500f, ToHz: 1300f, Q: 1.4f, Attack: 0.1f, Decay: 0.09f, Gain: 1.2f),
        ]),
    ];

    /// <summary>The recipe of a cue, or null when it has none.</summary>
    public static CueRecipe Find(Sounds cue)
    {
        for (int i = 0; i < Rows.Count; i++)
            if (Rows[i].Cue == cue) return Rows[i];
        return null;
    }

    static ToneVoice[] Beep(float at, float seconds, float hz, float gain) =>
    [
        new ToneVoice(At: at, Seconds: seconds, Wave: Sine, FromHz: hz, ToHz: hz, Sweep: 0.01f, Attack: 0.003f, Decay: 1f, Gain: 0.8f * gain, Sustain: 1f),
        new ToneVoice(At: at, Seconds: seconds, Wave: Square, FromHz: hz, ToHz: hz, Sweep: 0.01f, Attack: 0.003f, Decay: 1f, Gain: 0.18f * gain, Sustain: 1f),
    ];

    /// <summary>The voices of each note in turn, the k-th note starting at start + k·every.</summary>
    static List<ToneVoice> Arpeggio(float[] notes, float start, float every, Func<float, float, bool, ToneVoice[]> voices)
    {
        var all = new List<ToneVoice>();
        for (int k = 0; k < notes.Length; k++)
            all.AddRange(voices(notes[k], start + every * k, k == notes.Length - 1));
        return all;
    }
}
