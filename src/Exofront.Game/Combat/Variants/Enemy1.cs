using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The rolling walker: it folds into a wheel to run and unfolds to fight, with a sound for each.</summary>
public class Enemy1 : GenericEnemy
{
    public AudioClip? rollingSound;
    public AudioClip? transformSound;

    public override void OneShotSound(string value)
    {
        var source = audioSource;
        switch (value)
        {
            case "transform":
                if (source == null || transformSound == null) return;
                source.Volume = 1f;
                source.Pitch = 1f;
                source.PlayOneShot(transformSound);
                return;
            case "startRolling":
                if (source == null) return;
                source.Volume = 1f;
                source.Pitch = 1f;
                source.Loop = true;
                source.Clip = rollingSound;
                source.Play();
                return;
            case "stopRolling":
                if (source == null) return;
                source.Volume = 1f;
                source.Pitch = 1f;
                source.Loop = false;
                source.Stop();
                if (transformSound != null) source.PlayOneShot(transformSound);
                return;
            default:
                base.OneShotSound(value);
                return;
        }
    }

    // The rolling run starts and ends with the transformation, heard where the walker is.
    private bool _rolling;

    protected override void Update()
    {
        base.Update();
        if (death || isRunning == _rolling) return;
        _rolling = isRunning;
        OneShotSound(_rolling ? "startRolling" : "stopRolling");
    }
}

/// <summary>The plain cannon walker.</summary>
public class Enemy2 : GenericEnemy
{
}

/// <summary>The plain rocket walker.</summary>
public class Enemy3 : GenericEnemy
{
}

/// <summary>The plain grenade walker.</summary>
public class Enemy5 : GenericEnemy
{
}
