using Torvane.Platform.Scenes;

namespace Torvane.Platform.Animation;

/// <summary>Runs an <see cref="AnimatorController"/> on its object: plays the current state's clip
/// on the object and its children, takes transitions when their parameters say so and calls the
/// clips' events by name. Updated once per frame after the frame steps and timed sequences. When
/// its object becomes active it starts over in the default state with the default parameter values.</summary>
public sealed class Animator : Component
{
    // More loops than this in one frame (a tiny clip after a long stall) fire their events once.
    private const int MostLoopsPerFrame = 4;

    private Dictionary<AnimationClip, ClipBinding> bindings = new(ReferenceEqualityComparer.Instance);
    private AnimatorController? controller;
    private float[] values = [];
    private AnimatorState? state;
    private float stateTime;
    private float lastEventTime;

    /// <summary>The state machine to run; setting it starts over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            bindings.Clear();
            Restart();
        }
    }

    /// <summary>Whether the animator plays; apart from the object's active flag. Switching it off
    /// holds the pose and the state.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Game time (held by a time scale of 0) or real time.</summary>
    public AnimationTimeMode TimeMode { get; set; } = AnimationTimeMode.GameTime;

    /// <summary>Playback speed factor on every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing, or null without a controller.</summary>
    public AnimatorState? CurrentState => state;

    /// <summary>Seconds the current state has played (not wrapped at loops).</summary>
    public float StateTime => stateTime;

    /// <summary>How far the current state has played as a share of its clip (1 = one pass; above 1
    /// for loops and for a clip held at its end). A state without a clip counts seconds.</summary>
    public float NormalizedTime
    {
        get
        {
            float length = state?.Clip?.Length ?? 0f;
            return length > 0f ? stateTime / length : stateTime;
        }
    }

    /// <summary>Whether the current state is called <paramref name="stateName"/>.</summary>
    public bool IsInState(string stateName) => state?.Name == stateName;

    /// <summary>Turns trigger <paramref name="name"/> on until a transition uses it.</summary>
    public void SetTrigger(string name) => Set(name, ParameterKind.Trigger, 1f);

    /// <summary>Turns trigger <paramref name="name"/> off again without taking a transition.</summary>
    public void ResetTrigger(string name) => Set(name, ParameterKind.Trigger, 0f);

    /// <summary>Sets bool <paramref name="name"/>.</summary>
    public void SetBool(string name, bool value) => Set(name, ParameterKind.Bool, value ? 1f : 0f);

    /// <summary>Sets int <paramref name="name"/>.</summary>
    public void SetInteger(string name, int value) => Set(name, ParameterKind.Int, value);

    /// <summary>Sets float <paramref name="name"/>.</summary>
    public void SetFloat(string name, float value) => Set(name, ParameterKind.Float, value);

    /// <summary>The value of bool or trigger <paramref name="name"/> (false when absent).</summary>
    public bool GetBool(string name) => Get(name) >= 0.5f;

    /// <summary>The value of int <paramref name="name"/> (0 when absent).</summary>
    public int GetInteger(string name) => (int)Get(name);

    /// <summary>The value of float <paramref name="name"/> (0 when absent).</summary>
    public float GetFloat(string name) => Get(name);

    /// <summary>Switches to state <paramref name="stateName"/> at once, <paramref name="normalizedTime"/>
    /// of the way into its clip; the pose follows in this frame's animation update.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var target = controller?.FindState(stateName)
            ?? throw new ArgumentException($"{Name}: the animator has no state '{stateName}'.", nameof(stateName));
        Enter(target);
        float length = target.Clip?.Length ?? 0f;
        stateTime = normalizedTime * (length > 0f ? length : 1f);
        lastEventTime = stateTime > 0f ? stateTime : -1f;
    }

    /// <summary>One update of <paramref name="gameSeconds"/> or <paramref name="realSeconds"/> (by
    /// <see cref="TimeMode"/>): transitions, then playback, events and the pose.</summary>
    internal void Update(float gameSeconds, float realSeconds)
    {
        if (!Enabled || state is null)
            return;
        TakeTransition();
        float seconds = (TimeMode == AnimationTimeMode.RealTime ? realSeconds : gameSeconds) * Speed * state.Speed;
        var playing = state;
        stateTime += seconds;
        var clip = playing.Clip;
        if (clip is null)
            return;
        FireEvents(clip, lastEventTime, stateTime);
        // An event may have switched the state or the object off; the new state poses next frame.
        if (state != playing || IsRemoved || !SceneObject.ActiveInHierarchy)
            return;
        lastEventTime = stateTime;
        Bind(clip).Sample(ClipTime(clip, stateTime));
    }

    private void TakeTransition()
    {
        if (TryTransitions(controller!.AnyStateTransitions, fromAnyState: true))
            return;
        TryTransitions(state!.Transitions, fromAnyState: false);
    }

    private bool TryTransitions(List<AnimatorTransition> transitions, bool fromAnyState)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            // A state does not restart itself from "any state" every frame while its conditions hold.
            if (fromAnyState && transition.Destination == state && transition.Conditions.Count == 0)
                continue;
            if (transition.HasExitTime && NormalizedTime < transition.ExitTime)
                continue;
            if (!transition.HasExitTime && transition.Conditions.Count == 0)
                continue;
            if (!ConditionsHold(transition))
                continue;
            ConsumeTriggers(transition);
            Enter(transition.Destination);
            return true;
        }
        return false;
    }

    private bool ConditionsHold(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            int index = controller!.ParameterIndex(condition.Parameter);
            if (index < 0)
                return false;
            float value = values[index];
            bool holds = condition.Mode switch
            {
                ConditionMode.If => value >= 0.5f,
                ConditionMode.IfNot => value < 0.5f,
                ConditionMode.Greater => value > condition.Threshold,
                ConditionMode.Less => value < condition.Threshold,
                ConditionMode.Equals => (int)value == (int)condition.Threshold,
                ConditionMode.NotEqual => (int)value != (int)condition.Threshold,
                _ => false,
            };
            if (!holds)
                return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            int index = controller!.ParameterIndex(condition.Parameter);
            if (controller.Parameters[index].Kind == ParameterKind.Trigger)
                values[index] = 0f;
        }
    }

    private void Enter(AnimatorState next)
    {
        state = next;
        stateTime = 0f;
        // Below zero, so an event at the clip's very start fires on the first update.
        lastEventTime = -1f;
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        if (events.Count == 0 || to <= from)
            return;
        float length = clip.Length;
        var playing = state;
        if (!clip.Loop || length <= 0f)
        {
            for (int i = 0; i < events.Count && state == playing; i++)
                if (events[i].Time > from && events[i].Time <= to)
                    Send(events[i]);
            return;
        }
        int firstLoop = from < 0f ? 0 : (int)MathF.Floor(from / length);
        int lastLoop = Math.Min((int)MathF.Floor(to / length), firstLoop + MostLoopsPerFrame);
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            float start = loop * length;
            for (int i = 0; i < events.Count && state == playing; i++)
            {
                float at = start + events[i].Time;
                if (at > from && at <= to)
                    Send(events[i]);
            }
        }
    }

    private void Send(AnimationEvent e)
    {
        if (!IsRemoved && SceneObject.ActiveInHierarchy)
            SceneObject.SendMessage(e.MethodName, e.Argument);
    }

    private static float ClipTime(AnimationClip clip, float time)
    {
        float length = clip.Length;
        if (length <= 0f)
            return 0f;
        if (!clip.Loop)
            return MathF.Min(time, length);
        float wrapped = time % length;
        // A loop that has just completed shows its first frame, not its last.
        return wrapped;
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(clip, Transform);
            bindings.Add(clip, binding);
        }
        return binding;
    }

    private void Set(string name, ParameterKind kind, float value)
    {
        int index = controller?.ParameterIndex(name) ?? -1;
        if (index < 0 || controller!.Parameters[index].Kind != kind)
        {
            Engine.Log.Error($"{Name}: the animator has no {kind} parameter '{name}'.");
            return;
        }
        values[index] = value;
    }

    private float Get(string name)
    {
        int index = controller?.ParameterIndex(name) ?? -1;
        return index < 0 ? 0f : values[index];
    }

    private void Restart()
    {
        state = null;
        if (controller is null)
            return;
        var parameters = controller.Parameters;
        if (values.Length != parameters.Count)
            values = new float[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
            values[i] = parameters[i].DefaultValue;
        if (controller.DefaultState is { } first)
            Enter(first);
    }

    internal override void OnActiveInHierarchyChanged(bool active)
    {
        var world = Engine.GetSystem<AnimationWorld>();
        if (active)
        {
            Restart();
            world.Add(this);
        }
        else
        {
            world.Remove(this);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Engine.FindSystem<AnimationWorld>()?.Remove(this);

    /// <inheritdoc />
    protected internal override void OnCopied(Component source, TemplateCopyMap map)
    {
        // The source's bindings point at the source's objects and its values are its own.
        bindings = new(ReferenceEqualityComparer.Instance);
        values = [];
    }
}
