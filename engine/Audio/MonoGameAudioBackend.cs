/*
 * Streams clips to MonoGame in small 16-bit chunks. Start positions a voice, queues its first
 * chunks and plays; after that the mixer's call to Feed each frame tops up the queue, and Update
 * runs MonoGame's dispatcher. Decoding errors silence one voice, while device errors pass through
 * to AudioOutput.Guard, which switches all output to silence.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;

namespace Belvora.Engine;

/// <summary>Sound output through MonoGame: each voice is fed 16-bit PCM from its clip, WAV from memory, OGG streamed.</summary>
internal sealed class MonoGameAudioBackend : IAudioBackend
{
    /// <summary>Opens the sound device; throws when there is none.</summary>
    public MonoGameAudioBackend()
    {
        // a tiny instance proves the device can be opened
        using var probe = new DynamicSoundEffectInstance(22050, AudioChannels.Mono);
        SoundEffect.MasterVolume = 1f;
    }

    public bool IsAudible => true;

    public IAudioVoice? CreateVoice(AudioClip clip) => new Voice(clip);

    public void Update() => FrameworkDispatcher.Update();

    private sealed class Voice : IAudioVoice
    {
        private const int ChunkFrames = 2048;
        private readonly AudioClip _clip;
        private readonly DynamicSoundEffectInstance _instance;
        private readonly byte[] _bytes;
        private readonly short[] _chunk;
        private NVorbis.VorbisReader? _ogg;
        private float[]? _floats;
        private long _cursor;
        private bool _loop;
        private bool _active;

        public Voice(AudioClip clip)
        {
            _clip = clip;
            _instance = new DynamicSoundEffectInstance(clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            _chunk = new short[ChunkFrames * clip.Channels];
            _bytes = new byte[_chunk.Length * 2];
            if (clip.Format == AudioFileFormat.Wav) clip.LoadAudioData();
        }

        public void Start(float position, bool loop)
        {
            // Stopping first discards chunks still queued from the old position; otherwise they
            // would be heard before the new ones.
            _instance.Stop();
            _loop = loop;
            // Counts frames, not samples: 0.5 s at 44100 Hz gives frame 22050 for mono and stereo
            // alike. The clamp keeps the cursor on an existing frame, or at 0 for an empty clip.
            _cursor = Math.Clamp((long)(position * _clip.SampleRate), 0, Math.Max(0, _clip.Frames - 1));
            if (_clip.Format == AudioFileFormat.Ogg)
            {
                try
                {
                    _ogg ??= new NVorbis.VorbisReader(new MemoryStream(_clip.Data, false), true);
                    _ogg.SamplePosition = _cursor;
                }
                catch (Exception e) when (IsDecodeFailure(e)) { Silence(e); return; }
            }
            _active = true;
            // Fills the queue before playback starts, so the instance has data from its first
            // moment.
            Feed();
            _instance.Play();
        }

        public void Pause() => _instance.Pause();
        public void Resume() => _instance.Resume();

        public void Stop()
        {
            _active = false;
            _instance.Stop();
        }

        public void SetVolume(float volume) => _instance.Volume = Math.Clamp(volume, 0f, 1f);

        public void Feed()
        {
            // Three chunks of 2048 frames last about 139 ms at 44100 Hz, which is how long a late
            // frame may take before the sound breaks up.
            while (_active && _instance.PendingBufferCount < 3)
            {
                int frames;
                try { frames = ReadFrames(); }
                catch (Exception e) when (IsDecodeFailure(e)) { Silence(e); return; }
                // At the clip's end a looping voice rewinds and goes on filling in the same call,
                // so no gap arises. Rewind returns false for a clip without frames, which ends the
                // loop instead of spinning. Chunks already queued still play out after the voice
                // turns inactive.
                if (frames <= 0) { _active = _loop && Rewind(); if (!_active) return; continue; }
                Buffer.BlockCopy(_chunk, 0, _bytes, 0, frames * _clip.Channels * 2);
                _instance.SubmitBuffer(_bytes, 0, frames * _clip.Channels * 2);
            }
        }

        // A damaged clip found while decoding falls silent on its own voice; the other voices and the
        // source's state go on (the device's own failures still reach the output's guard).
        private static bool IsDecodeFailure(Exception e) =>
            e is InvalidDataException or EndOfStreamException or IndexOutOfRangeException or ArgumentException or NullReferenceException or OverflowException;

        private void Silence(Exception e)
        {
            _active = false;
            Log.Warning($"Audio: clip {_clip.Name} could not be decoded, left silent ({e.Message})");
        }

        private bool Rewind()
        {
            _cursor = 0;
            if (_ogg != null) _ogg.SamplePosition = 0;
            return _clip.Frames > 0;
        }

        /// <summary>
        /// Fills _chunk from the cursor and returns the frames read, with 0 meaning the end. The
        /// last chunk may be short: with 5000 frames the calls return 2048, 2048, 904 and then 0.
        /// </summary>
        private int ReadFrames()
        {
            if (_clip.Format == AudioFileFormat.Wav)
            {
                var samples = _clip.Samples;
                if (samples == null) return 0;
                var ch = _clip.Channels;
                var frames = (int)Math.Min(ChunkFrames, _clip.Frames - _cursor);
                if (frames <= 0) return 0;
                Array.Copy(samples, _cursor * ch, _chunk, 0, frames * ch);
                _cursor += frames;
                return frames;
            }
            _floats ??= new float[_chunk.Length];
            var read = _ogg!.ReadSamples(_floats, 0, _floats.Length);
            // Clamping keeps decoded peaks beyond full scale from wrapping to the opposite sign;
            // 0.5 becomes 16383 and 1.3 becomes 32767.
            for (var i = 0; i < read; i++) _chunk[i] = (short)(Math.Clamp(_floats[i], -1f, 1f) * 32767f);
            var got = read / _clip.Channels;
            _cursor += got;
            return got;
        }

        public void Dispose()
        {
            _active = false;
            _instance.Dispose();
            _ogg?.Dispose();
        }
    }
}
