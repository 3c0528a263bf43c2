// Renders scores/*.score to Ogg files: `node render.js [PIECE...]`. README.md explains the notation.
import { execFileSync } from "node:child_process";
import { mkdtempSync, readdirSync, readFileSync, rmSync, writeFileSync } from "node:fs";
import { tmpdir } from "node:os";
import { join } from "node:path";
import { fileURLToPath } from "node:url";

const FOLDER = fileURLToPath(new URL(".", import.meta.url));
const SOUND_FONT = process.env.SOUND_FONT ?? "/usr/share/sounds/sf2/FluidR3_GM.sf2";
const RATE = 44100;
const MUSIC_LOUDNESS = -19;
const CEILING = -1;

const PROGRAMS = {
  piano: 0, harpsichord: 6, celesta: 8, glockenspiel: 9, vibraphone: 11, marimba: 12, xylophone: 13, bells: 14,
  organ: 19, guitar: 24, bass: 32, violin: 40, cello: 42, contrabass: 43, pizzicato: 45, harp: 46, timpani: 47,
  strings: 48, "slow-strings": 49, choir: 52, trumpet: 56, trombone: 57, horn: 60, oboe: 68, "cor-anglais": 69,
  bassoon: 70, clarinet: 71, flute: 73, recorder: 74, pad: 89, drums: 48,
};
const DRUMS = { drum: 36, snare: 38, tambourine: 54, cymbal: 57, triangle: 81 };
const DYNAMICS = { pp: 44, p: 56, mp: 68, mf: 80, f: 94 };
const OCTAVES = { "8va": 12, "8vb": -12, "15vb": -24 };
const CHORDS = {
  "": [0, 4, 7], m: [0, 3, 7], sus4: [0, 5, 7], 7: [0, 4, 7, 10], m7: [0, 3, 7, 10], maj7: [0, 4, 7, 11],
};

const fail = (message) => { throw new Error(message); };
const toGain = (decibels) => 10 ** (decibels / 20);

// Seeded, so that a score always renders to the same performance.
function noise(seed) {
  // The product keeps its low 32 bits and the shift makes them unsigned, so results run from -1 up
  // to but not including 1. Each call advances the seed, so a value depends on how many were drawn
  // before it.
  return () => (seed = (Math.imul(seed, 1664525) + 1013904223) >>> 0) / 2 ** 31 - 1;
}

// Reading

const pitchClass = (name) => ("c d ef g a b".indexOf(name[0].toLowerCase()) + ({ "#": 1, b: 11 }[name[1]] ?? 0)) % 12;
/**
 * JavaScript's remainder keeps the sign of its left side, so 12 is added before a second one is
 * taken. Tone 0 over floor 38 goes from -2 to 10 and gives 48.
 */
const atOrAbove = (floor, tone) => floor + (((tone - floor) % 12) + 12) % 12;
/**
 * A word such as low=c3 sets a string, and a word without = sets true. Values stay strings, so
 * even slowing=0 counts as set, and adding to one needs Number() first.
 */
const settings = (words) => Object.fromEntries(words.map((word) => [...word.split("="), true]));
const splitBars = (words) => words.join(" ").split("|").map((bar) => bar.trim().split(" "));

function parsePitch(text) {
  const [, name, octave] = text.match(/^([a-g][#b]?)(\d)$/) ?? fail(`"${text}" is not a note.`);
  return 12 * (Number(octave) + 1) + pitchClass(name);
}

function parseChord(text) {
  // Am7/G gives the tones 9, 0, 4 and 7 and a bass of 43, the first G at or above d2, which is 38.
  // Without a slash the root is the bass.
  const [, root, kind, bass] = text.match(/^([A-G][#b]?)(\w*)(?:\/(.+))?$/) ?? fail(`"${text}" is not a chord.`);
  const steps = CHORDS[kind] ?? fail(`"${text}" is an unknown kind of chord.`);
  return {
    tones: steps.map((step) => (pitchClass(root) + step) % 12),
    bass: atOrAbove(parsePitch("d2"), pitchClass(bass ?? root)),
  };
}

function parseScore(text) {
  const phrases = {};
  const pieces = [];
  // flatMap splices the words of a phrase into the line. They were themselves expanded when the
  // phrase was stored, so a phrase must stand above its first use, and the pieces of one file
  // share it.
  const expand = (word) => (word[0] === "$" ? phrases[word.slice(1)] ?? fail(`There is no phrase ${word}.`) : word);
  // A # opens a comment only at the start of a line, which leaves sharps such as c#4 alone. A line
  // that ends in a bar line runs on into the next, so no blank or comment line may come between
  // them.
  const lines = text.replace(/^#.*$/gm, "").replace(/\|\n/g, "| ").split("\n").filter((line) => line.trim());
  for (const line of lines) {
    const [keyword, ...words] = line.trim().split(/\s+/).flatMap(expand);
    const piece = pieces.at(-1);
    if (keyword === "piece") {
      pieces.push({ name: words[0], metre: "4/4", room: 0.6, ...settings(words.slice(1)), voices: {}, sections: [] });
    } else if (keyword === "voice") {
      piece.voices[words[0]] = { instrument: words[1], level: 0, pan: 0, low: "g3", ...settings(words.slice(2)) };
    } else if (keyword === "phrase") {
      phrases[words[0]] = words.slice(1);
    } else if (keyword === "section") {
      piece.sections.push({ name: words[0], ...settings(words.slice(1)), parts: [] });
    } else if (keyword === "chords") {
      piece.sections.at(-1).chords = splitBars(words).map((bar) => bar.map(parseChord));
    } else {
      const voice = piece.voices[keyword] ?? fail(`${piece.name} has no voice "${keyword}".`);
      piece.sections.at(-1).parts.push({ name: keyword, voice, bars: splitBars(words) });
    }
  }
  return pieces;
}

// Performing

function chordTone(symbol, chord, voice) {
  // F is sought from one semitone above the bass, so it lies higher even when both have the same
  // pitch class: C/G has its bass at 43 and F at 55.
  const fromBass = { B: chord.bass, F: atOrAbove(chord.bass + 1, chord.tones[2]), O: chord.bass + 12 };
  // C with a low of g3 gives 55, 60 and 64. The digits count up through these and go on an octave
  // higher, so 4 is 67; in a seventh chord that happens at 5.
  const close = chord.tones.map((tone) => atOrAbove(parsePitch(voice.low), tone)).sort((a, b) => a - b);
  return fromBass[symbol] ?? close[(symbol - 1) % close.length] + 12 * Math.floor((symbol - 1) / close.length);
}

function pitchesOf(text, chord, voice) {
  if (text === "r") return [];
  if (text in DRUMS) return [DRUMS[text]];
  if (/^[BFO1-9]+$/.test(text)) return [...text].map((symbol) => chordTone(symbol, chord, voice));
  return text.split("+").map(parsePitch);
}

// The notes of one part, timed in quavers from the start of its section.
function readPart({ name, voice, bars }, section, barCount, barLength) {
  if (barCount % bars.length) fail(`${name} does not fill the ${barCount} bars of ${section.name}.`);
  const notes = [];
  // These carry over from note to note and across bars, repeats included, until a word changes
  // them: in "c4:2 d4" both notes last 2 quavers.
  let [length, velocity, shift] = [1, DYNAMICS.mp, 0];
  for (let bar = 0; bar < barCount; bar++) {
    const chords = section.chords?.[bar] ?? [undefined];
    const chordLength = barLength / chords.length;
    let at = 0;
    for (const word of bars[bar % bars.length]) {
      if (word in DYNAMICS || word in OCTAVES) {
        [velocity, shift] = [DYNAMICS[word] ?? velocity, OCTAVES[word] ?? shift];
        continue;
      }
      const [text, newLength] = word.split(":");
      length = Number(newLength ?? length);
      const chord = Math.floor(at / chordLength);
      // A ringing voice holds its note until the chord changes: with two chords in a 4/4 bar, a
      // quaver at 1 lasts max(1, 4 - 1) = 3. For other voices, hold is the fraction of the length
      // that sounds.
      const held = voice.ring ? Math.max(length, (chord + 1) * chordLength - at) : length * (voice.hold ?? 0.98);
      const accent = at === 0 ? 5 : Number.isInteger(at / 2) ? 0 : -4;
      // Rises from 0 to 6 at the start of the third bar, and falls back by the end of the fourth.
      const swell = 6 * Math.sin(Math.PI * ((bar % 4) + at / barLength) / 4);
      const start = bar * barLength + at;
      for (const pitch of pitchesOf(text, chords[chord], voice)) {
        notes.push({ start, end: start + held, pitch: pitch + shift, velocity: velocity + accent + swell });
      }
      at += length;
    }
    // The comparison is exact, so lengths must add up without rounding: halves and quarters do,
    // while ten times 0.1 falls just short of 1.
    if (at !== barLength) fail(`Bar ${bar + 1} of ${name} in ${section.name} has ${at} quavers, not ${barLength}.`);
  }
  return notes;
}

// The notes of each voice, timed in seconds and played a little unevenly.
function perform(piece) {
  const [beats, unit] = piece.metre.split("/");
  const barLength = (beats * 8) / unit;
  // The tempo counts crotchets, or dotted crotchets when the metre is in eighths: at 60 a quaver
  // takes 0.5 s in 4/4 and 0.33 s in 6/8. It has no default, so a piece must set it.
  const quaver = 60 / piece.tempo / (unit === "8" ? 3 : 2);
  const random = noise(1);
  const played = new Map(Object.values(piece.voices).map((voice) => [voice, []]));
  let elapsed = 0;
  for (const section of piece.sections) {
    const barCount = section.chords?.length ?? Math.max(...section.parts.map((part) => part.bars.length));
    const total = barCount * barLength;
    // Slowing stretches time more and more: the middle of a section comes at 1.125 times its plain
    // time, the end at 1.25. The function reads elapsed when called, so elapsed may move on only
    // after the section's parts are done.
    const seconds = (at) => elapsed + quaver * at * (1 + (section.slowing ? (0.25 * at) / total : 0));
    for (const part of section.parts) {
      played.get(part.voice).push(...readPart(part, section, barCount, barLength).map((note) => ({
        pitch: note.pitch,
        start: seconds(note.start) + (piece.effect ? 0 : 0.03 + 0.007 * random()),
        end: seconds(note.end) + (piece.effect ? 0 : 0.02),
        velocity: Math.round(note.velocity + 3 * random()),
      })));
    }
    elapsed = seconds(total);
  }
  return { played, seconds: elapsed };
}

// Instruments

// One tick is a millisecond: 500 to the crotchet at the default tempo.
function toMidi(voice, notes, seconds) {
  const channel = voice.instrument === "drums" ? 9 : 0;
  const program = PROGRAMS[voice.instrument] ?? fail(`There is no instrument "${voice.instrument}".`);
  // An event is a time in seconds followed by its bytes. Pan is centred on 64, so a score may give
  // -64 to 63. The last event here ends the track, so the tail must outlast the final release.
  const events = [
    [0, 0xc0 | channel, program],
    [0, 0xb0 | channel, 10, 64 + Number(voice.pan)],
    [0, 0xb0 | channel, 91, 80],
    [seconds, 0xff, 0x2f, 0],
  ];
  for (const note of notes) {
    // A key must be up before it is struck again, or its release would end the later note.
    const restrikes = notes.filter((other) => other.pitch === note.pitch && other.start > note.start);
    const end = Math.min(note.end, ...restrikes.map((other) => other.start - 0.002));
    events.push([note.start, 0x90 | channel, note.pitch, note.velocity], [end, 0x80 | channel, note.pitch, 0]);
  }
  let last = 0;
  const track = events.sort((a, b) => a[0] - b[0]).flatMap(([time, ...bytes]) => {
    const delta = Math.round(time * 1000) - last;
    last += delta;
    // A variable-length number padded to three bytes, with the high bit set on the first two: 500
    // becomes 80 83 74 in hex. It has room for gaps up to 2,097,151 ms, about 35 minutes.
    return [0x80 | (delta >> 14), 0x80 | ((delta >> 7) & 0x7f), delta & 0x7f, ...bytes];
  });
  const header = Buffer.from("MThd\0\0\0\x06\0\0\0\x01\x01\xf4MTrk\0\0\0\0", "latin1");
  header.writeUInt32BE(track.length, header.length - 4);
  return Buffer.concat([header, Buffer.from(track)]);
}

function playSampled(piece, voice, notes, seconds, scratch) {
  const [midi, raw] = [join(scratch, "voice.mid"), join(scratch, "voice.raw")];
  writeFileSync(midi, toMidi(voice, notes, seconds));
  const options = [
    "synth.dynamic-sample-loading=1", "synth.chorus.active=0", `synth.reverb.room-size=${piece.room}`,
    "synth.reverb.damp=0.4", "synth.reverb.width=0.9", "synth.reverb.level=0.7",
  ].flatMap((option) => ["-o", option]);
  execFileSync("fluidsynth", ["-niq", ...options, "-r", RATE, "-T", "raw", "-O", "float", "-F", raw, SOUND_FONT, midi]);
  // A Buffer may be a view into a larger block, at an offset where floats can't start; the copy
  // has a block to itself.
  return new Float32Array(new Uint8Array(readFileSync(raw)).buffer);
}

// A wooden piece set down on a board: the modes of a struck block over a dull thud, and a breath of contact noise.
function playWood(notes, seconds) {
  const modes = [[0.37, 0.55, 0.026], [1, 1, 0.017], [1.58, 0.55, 0.012], [2.71, 0.36, 0.008], [4.2, 0.16, 0.004]];
  const samples = new Float32Array(2 * Math.round(seconds * RATE));
  const random = noise(2);
  for (const { start, pitch, velocity } of notes) {
    const turn = 2 * Math.PI * 440 * 2 ** ((pitch - 69) / 12);
    let contact = 0;
    // Begins at the first frame that is not before the note, so time isn't negative. The note's
    // end is ignored: the decay alone fades it.
    for (let frame = Math.ceil(start * RATE); frame < samples.length / 2; frame++) {
      const time = frame / RATE - start;
      contact += 0.3 * (random() - contact);
      let value = 1.6 * contact * Math.exp(-time / 0.004);
      for (const [ratio, weight, decay] of modes) {
        value += weight * Math.sin(turn * ratio * time) * Math.exp(-time / decay);
      }
      value *= (velocity / 127) ** 2 * Math.min(1, time / 0.0006);
      samples[2 * frame] += value;
      samples[2 * frame + 1] += value;
    }
  }
  return samples;
}

// Mixing

const peakOf = (samples) => 20 * Math.log10(samples.reduce((peak, sample) => Math.max(peak, Math.abs(sample)), 0));

function biquad(samples, [b0, b1, b2, a1, a2]) {
  const output = new Float64Array(samples.length);
  for (let i = 0; i < samples.length; i++) {
    output[i] = b0 * samples[i];
    // Left and right samples alternate, so two steps back is the previous frame of the same
    // channel. Before the start, silence is assumed.
    if (i >= 2) output[i] += b1 * samples[i - 2] - a1 * output[i - 2];
    if (i >= 4) output[i] += b2 * samples[i - 4] - a2 * output[i - 4];
  }
  return output;
}

// K-weighted loudness in LUFS, gated so that rests and tails do not count.
function loudnessOf(samples) {
  // The coefficients of both filters belong to a rate of 44100; another RATE needs others.
  const shelved = biquad(samples, [1.530841, -2.65098, 1.169079, -1.663655, 0.712595]);
  const weighted = biquad(shelved, [1, -2, 1, -1.98917, 0.989199]);
  const frames = 0.4 * RATE;
  const powers = new Array(Math.ceil(weighted.length / 2 / frames)).fill(0);
  weighted.forEach((sample, i) => { powers[Math.floor(i / 2 / frames)] += (sample * sample) / frames; });
  const mean = (values) => values.reduce((sum, value) => sum + value) / values.length;
  const loudest = Math.max(...powers) || fail("A voice is silent.");
  const audible = powers.filter((power) => power > loudest / 1000);
  // Of the powers 1, 0.05 and 0.0005, the first gate drops the last, which is under 0.001. The
  // second drops 0.05, which is under a tenth of the mean 0.525. That leaves 1, or -0.691 LUFS.
  return 10 * Math.log10(mean(audible.filter((power) => power > mean(audible) / 10))) - 0.691;
}

// Every voice is measured and set to the level that the score gives it, whatever its instrument's own loudness.
function mix(piece, scratch) {
  const { played, seconds } = perform(piece);
  const tail = Number(piece.tail ?? 3);
  const samples = new Float32Array(2 * Math.round((seconds + tail) * RATE));
  for (const [voice, notes] of played) {
    const stem = voice.instrument === "wood"
      ? playWood(notes, seconds + tail)
      : playSampled(piece, voice, notes, seconds + tail, scratch);
    // Levels matter only relative to each other, because the sum is scaled again below: a voice at
    // -6 ends up 6 dB under one at 0.
    const gain = toGain(voice.level - loudnessOf(stem));
    stem.subarray(0, samples.length).forEach((sample, i) => { samples[i] += sample * gain; });
  }
  const gain = toGain((piece.loudness ?? MUSIC_LOUDNESS) - loudnessOf(samples));
  // Left and right count as separate samples here, so the fade covers half the tail: the last 1.5
  // s of the default 3.
  return samples.map((sample, i) => sample * gain * Math.min(1, (samples.length - i) / (tail * RATE)));
}

function render(piece, scratch) {
  const samples = mix(piece, scratch);
  const peak = peakOf(samples);
  // Checked before the conversion, since an Int16Array wraps values beyond its range instead of
  // clipping them.
  if (peak > CEILING) fail(`${piece.name} peaks at ${peak.toFixed(1)} dB, over the ceiling of ${CEILING} dB.`);
  const pcm = Int16Array.from(samples, (sample) => Math.round(sample * 32767));
  // Raw samples have no header, so the rate is passed here, while 16-bit stereo is oggenc's
  // default. The fixed serial number replaces a random one.
  const options = ["--quiet", "--raw", "--raw-rate", RATE, "--serial", 1, "--quality", piece.effect ? 5 : 2];
  execFileSync("oggenc", [...options, "-o", join(FOLDER, `${piece.name}.ogg`), "-"], { input: pcm });
  const figures = [samples.length / 2 / RATE, loudnessOf(samples), peak].map((figure) => figure.toFixed(1));
  console.log(`${piece.name}: ${figures[0]} s, ${figures[1]} LUFS, peak ${figures[2]} dB`);
}

const wanted = process.argv.slice(2);
const pieces = readdirSync(join(FOLDER, "scores"))
  .flatMap((file) => parseScore(readFileSync(join(FOLDER, "scores", file), "utf8")));
const find = (name) => pieces.find((piece) => piece.name === name) ?? fail(`There is no piece "${name}".`);
const scratch = mkdtempSync(join(tmpdir(), "vornak-audio-"));
try {
  // All names are looked up before the first piece is rendered, so a mistyped one fails early.
  for (const piece of wanted.length ? wanted.map(find) : pieces) render(piece, scratch);
} finally {
  rmSync(scratch, { recursive: true });
}
