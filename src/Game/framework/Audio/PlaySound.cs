using Engine.Audio;
using Engine.Core;

namespace Olvane;

/// <summary>Plays a clip, as a one-shot or as music, when its object is enabled or disabled.</summary>
public class PlaySound : Component
{
    public enum Trigger
    {
        Disable = 1,
        Enable = 2,
    }

    public AudioClip? m_clip;
    public Trigger m_trigger = Trigger.Enable;
    public bool m_bgMusic;
    public bool m_loop = true;

    public void Play()
    {
        var manager = AudioManager.Instance;
        if (m_bgMusic)
        {
            manager.PlayBGaudio(m_clip, m_loop);
        }
        else
        {
            manager.PlayOneShot(m_clip);
        }
    }

    protected override void OnEnable()
    {
        if (m_trigger == Trigger.Enable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        // Objects also switch off while a scene is torn down; never build a new manager just for that sound.
        if (m_trigger == Trigger.Disable && Runtime.FindFirstObjectOfType<AudioManager>() != null)
        {
            Play();
        }
    }
}
