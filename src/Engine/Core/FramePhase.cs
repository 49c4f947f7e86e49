namespace Engine.Core;

/// <summary>Points of the frame where engine systems (tweens, UI events, cameras) hook in.</summary>
public enum FramePhase
{
    /// <summary>After input was sampled, before any Update (UI event dispatch).</summary>
    Input,

    /// <summary>After component Updates, before coroutines (tweens, animations).</summary>
    AfterUpdate,

    /// <summary>After LateUpdate (camera brains, layout).</summary>
    AfterLateUpdate,

    /// <summary>Just before drawing is recorded (layout rebuilds).</summary>
    BeforeRender,
}
