/*
 * Keeps one scale animation at a time on a button: Start begins an endless pulse, a click replaces
 * it with a short punch, and the punch's completion starts the pulse again. The delegates stored
 * in Start link these steps.
 */
using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Tweening;
using Platform.UI;

namespace Content;

/// <summary>A button that breathes with a looping scale tween and, when clicked, plays its clip and punches.</summary>
internal sealed class ShowcaseSoundButton : Behaviour
{
    private AudioSource? _source;
    private Action? _onClick;
    private Action? _restartPulse;

    public AudioClip? Clip { get; set; }

    public int Clicks { get; private set; }

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        _onClick = Click;
        _restartPulse = Pulse;
        GetComponent<Button>()?.OnClick.AddListener(_onClick);
        Pulse();
    }

    protected override void OnDestroy()
    {
        // Removal passes the very delegate that Start added; it is still null if Start never ran.
        if (_onClick is not null) GetComponent<Button>()?.OnClick.RemoveListener(_onClick);
    }

    private void Pulse()
    {
        Transform.LocalScale = Vector3.One;
        Transform.DOScale(1.07f, 0.55f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    private void Click()
    {
        Clicks++;
        if (_source is not null && Clip is not null) _source.PlayOneShot(Clip);
        Log.Info($"showcase: the sound button played its pop (click {Clicks})");
        // The pulse loops without end, so unless it is killed both tweens would write the scale;
        // the reset then drops whatever size it stopped at.
        Transform.DOKill();
        Transform.LocalScale = Vector3.One;
        Transform.DOPunchScale(new Vector3(0.25f), 0.4f, 8, 0.6f).OnComplete(_restartPulse!);
        Engine.Current.Haptics.Pulse(HapticType.LightImpact);
    }
}
