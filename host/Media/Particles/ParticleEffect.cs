using System.Numerics;
using Vessa.Host.Core;
using Vessa.Host.Rendering;

namespace Vessa.Host.Media.Particles;

/// <summary>
/// A particle effect on its object: while it plays it emits <see cref="burst"/> particles at the
/// start of each cycle of <see cref="duration"/> seconds and <see cref="rate"/> per second through
/// it, from its object's position in a cone of <see cref="spread"/> degrees around
/// <see cref="direction"/> (turned with the object). Particles fall by <see cref="gravity"/> and
/// go from the start to the end colour and size over their lifetime. Simulated once per frame
/// on scaled time; the window draws <see cref="Particles"/>. An authored <see cref="sound"/> plays with each start.
/// </summary>
public sealed class ParticleEffect : Component, IFrameTicked
{
    public Sprite? sprite;

    /// <summary>Particles per second while emitting.</summary>
    public float rate = 10f;

    /// <summary>Particles emitted at once when a cycle begins.</summary>
    public int burst;

    /// <summary>Seconds one emission cycle lasts; an effect with no rate that does not loop is only its burst.</summary>
    public float duration = 1f;

    /// <summary>Start the next cycle when one ends, until stopped.</summary>
    public bool loop;

    /// <summary>Play whenever the object becomes active.</summary>
    public bool playOnAwake = true;

    /// <summary>Seconds each particle lives.</summary>
    public float lifetime = 1f;

    /// <summary>Starting speed in world units per second.</summary>
    public float speed = 2f;

    /// <summary>Direction of emission in degrees, 0 to the right, 90 up, before the object's rotation.</summary>
    public float direction = 90f;

    /// <summary>Width of the emission cone in degrees; 360 sends particles every way.</summary>
    public float spread = 30f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float gravity;

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float radius;

    public Color startColor = Color.White;

    public Color endColor = Color.White.WithAlpha(0f);

    /// <summary>Particle size in world units at birth and at the end of its life.</summary>
    public float startSize = 0.2f;

    public float endSize = 0.2f;

    /// <summary>No more than this many at once; further emission is dropped.</summary>
    public int maxParticles = 100;

    /// <summary>True: particles stay where they were emitted; false: they move with the object.</summary>
    public bool worldSpace = true;

    /// <summary>Destroy the object once a played effect has ended and its last particle gone.</summary>
    public bool destroyWhenDone
    {
        get => _destroyWhenDone;
        set
        {
            _destroyWhenDone = value;
            // An ended effect waits out of the walk only while it has nothing to do there.
            if (value) TickParked = false;
        }
    }

    private bool _destroyWhenDone;

    /// <summary>When its active object is destroyed in play, a copy plays where it was: a pick-up's sparkle as it is taken.</summary>
    public bool playWhenDestroyed;

    /// <summary>Played at the effect each time <see cref="Play"/> starts a cycle (so every burst of a copy too).</summary>
    public SoundClip? sound;

    public float soundVolume = 1f;

    public string sortingLayer = "Default";

    public int order;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _emitting;
    private bool _played;
    private float _cycleTime;
    private float _emitDebt;
    private uint _random;
    private Vector2 _lastOrigin;
    private List<ParticleEffect>? _copies;

    // A particle's size and colour follow from its age. They are worked out when the particles are read (drawn),
    // from the sizes and colours of the step that aged them, as that step would have. The step ages every
    // particle and emitting only appends, so the ones owed are always the first _looksOwed.
    private int _looksOwed;
    private float _agedStartSize, _agedEndSize;
    private Color _agedStartColor, _agedEndColor;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            if (_looksOwed > 0) WorkOutLooks();
            return _particles.AsSpan(0, _count);
        }
    }

    public int ParticleCount => _count;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>True while a cycle is emitting.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>How many cycles <see cref="Play"/> has started, so a watcher can tell a new one from a burst long gone.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts a cycle (with its burst); an effect already emitting goes on as it was.</summary>
    public void Play()
    {
        if (_emitting || IsDestroyed) return;
        TickParked = false;
        PlayCount++;
        _emitting = true;
        _played = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _lastOrigin = Origin();
        if (sound != null) Engine.Audio.PlayClipAtPoint(sound, Transform.Position, soundVolume);
        Emit(burst);
        // A burst-only effect is done emitting at once, so playing it again bursts again.
        if (rate <= 0f && !loop) _emitting = false;
    }

    /// <summary>Ends emission; the particles already out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _count = _looksOwed = 0;
    }

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || IsDestroyed) return;
        TickParked = false;
        EnsureStorage();
        var origin = Origin();
        float turn = Euler.FromQuaternion(Transform.Rotation).Z;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            float angle = (direction + turn + (NextUnit() - 0.5f) * spread) * (MathF.PI / 180f);
            var offset = Vector2.Zero;
            if (radius > 0f)
            {
                float a = NextUnit() * MathF.Tau, r = radius * MathF.Sqrt(NextUnit());
                offset = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
            _particles[_count++] = new Particle
            {
                Position = origin + offset,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = MathF.Max(lifetime, 1e-4f),
                Size = startSize,
                Color = startColor,
            };
        }
    }

    /// <summary>
    /// Plays a copy of this effect at a point, for one-off effects such as a pickup's sparkle.
    /// Copies are kept and reused once they have finished, so repeated pickups allocate nothing.
    /// </summary>
    public ParticleEffect PlayCopyAt(Vector3 position) => PlayCopyAt(position, Quaternion.Identity);

    public ParticleEffect PlayCopyAt(Vector3 position, Quaternion rotation)
    {
        ParticleEffect? copy = null;
        for (int i = (_copies?.Count ?? 0) - 1; i >= 0; i--)
        {
            var candidate = _copies![i];
            if (candidate.IsDestroyed) { _copies.RemoveAt(i); continue; }
            if (copy == null && !candidate.IsPlaying && candidate.GameObject.ActiveInHierarchy) copy = candidate;
        }
        // A new copy's first play makes its particles: that too is the new object.
        var meter = copy == null ? Core.Scene.MakingMeter : null;
        meter?.Begin();
        if (copy == null)
        {
            var made = Scene.CreateObject(GameObject.Name + " (copy)");
            made.Layer = GameObject.Layer;
            copy = new ParticleEffect();
            CopyAuthoredTo(copy);
            made.AddComponent(copy);
            (_copies ??= new List<ParticleEffect>()).Add(copy);
        }
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.Play();
        meter?.End();
        return copy;
    }

    // --- the host's side -----------------------------------------------------------------------

    protected internal override void OnAttached() => _random = 0x9E3779B9u;

    protected internal override void OnActivated()
    {
        ParticleEffectList.Of(Engine).Add(this);
        _random = ParticleEffectList.Of(Engine).NextSeed();
        if (playOnAwake) Play();
    }

    protected internal override void OnDeactivated()
    {
        ParticleEffectList.Of(Engine).Remove(this);
        Stop(clear: true);
    }

    protected internal override void OnDestroyed()
    {
        ParticleEffectList.Of(Engine).Remove(this);
        Stop(clear: true);
        // A scene being replaced takes everything with it; that is no one taking a pick-up.
        if (!playWhenDestroyed || Scene.IsUnloading || !GameObject.ActiveInHierarchy) return;
        PlayCopyAt(Transform.Position, Transform.Rotation).destroyWhenDone = true;
    }

    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (!IsPlaying)
        {
            if (_played && _destroyWhenDone) Scene.Destroy(GameObject);
            // With nothing out and nothing to destroy, its ticks do nothing until it plays, emits or is told to go
            // when done: it waits out of the walk (a reused pick-up sparkle between pick-ups).
            else TickParked = true;
            return;
        }
        if (deltaTime <= 0f) return;

        var origin = Origin();
        var carried = worldSpace ? Vector2.Zero : origin - _lastOrigin;
        _lastOrigin = origin;
        Simulate(deltaTime, carried);

        if (!_emitting) return;
        float emitting = MathF.Min(deltaTime, MathF.Max(0f, duration - _cycleTime));
        _cycleTime += deltaTime;
        _emitDebt += rate * emitting;
        if (_emitDebt >= 1f)
        {
            int n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
        }
        if (_cycleTime >= duration)
        {
            if (loop && duration > 0f)
            {
                _cycleTime %= duration;
                Emit(burst);
            }
            else _emitting = false;
        }
    }

    private void Simulate(float dt, Vector2 carried)
    {
        var fall = new Vector2(0f, -gravity * dt);
        var particles = _particles.AsSpan(0, _count);
        int count = particles.Length;
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last one takes its place, and is stepped next.
                p = particles[--count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt + carried;
            i++;
        }
        _count = count;
        _agedStartSize = startSize;
        _agedEndSize = endSize;
        _agedStartColor = startColor;
        _agedEndColor = endColor;
        _looksOwed = count;
    }

    private void WorkOutLooks()
    {
        // Those emitted since the last step, after these, still show what they were emitted with.
        var owed = _particles.AsSpan(0, _looksOwed);
        _looksOwed = 0;
        foreach (ref var p in owed)
        {
            float t = p.Age / p.Lifetime;
            p.Size = _agedStartSize + (_agedEndSize - _agedStartSize) * t;
            p.Color = Color.Lerp(_agedStartColor, _agedEndColor, t);
        }
    }

    private void EnsureStorage()
    {
        int capacity = Math.Max(1, maxParticles);
        if (_particles.Length != capacity)
        {
            var grown = new Particle[capacity];
            _count = Math.Min(_count, capacity);
            _looksOwed = Math.Min(_looksOwed, _count);
            Array.Copy(_particles, grown, _count);
            _particles = grown;
        }
    }

    private Vector2 Origin()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>xorshift: cheap, and an effect's particles repeat from run to run.</summary>
    private float NextUnit()
    {
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private void CopyAuthoredTo(ParticleEffect copy)
    {
        copy.sprite = sprite;
        copy.rate = rate;
        copy.burst = burst;
        copy.duration = duration;
        copy.loop = loop;
        copy.playOnAwake = false;
        copy.lifetime = lifetime;
        copy.speed = speed;
        copy.direction = direction;
        copy.spread = spread;
        copy.gravity = gravity;
        copy.radius = radius;
        copy.startColor = startColor;
        copy.endColor = endColor;
        copy.startSize = startSize;
        copy.endSize = endSize;
        copy.maxParticles = maxParticles;
        copy.worldSpace = true;
        copy.destroyWhenDone = false;
        copy.sound = sound;
        copy.soundVolume = soundVolume;
        copy.sortingLayer = sortingLayer;
        copy.order = order;
    }
}
