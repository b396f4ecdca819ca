/*
 * One click plays a single pulse through Vibrator; a loop click resets the counters so that Update
 * plays _loopNum pulses.
 */
using Engine;

namespace Game.Services;

/// <summary>Pulses once, or a run of pulses, when its button is pressed.</summary>
public sealed class VibrationButton : Component
{
    public VibrateType _vibrateType;
    public int _loopNum = 30;
    public float _loopInterval = 0.15f;
    public int _loopNumCount;
    public float _loopTimeCount;
    public bool _isLoop;

    public void OnClick() => Vibrator.PlayVibrate(_vibrateType);

    public void OnClickLoop()
    {
        _isLoop = true;
        _loopNumCount = 0;
        _loopTimeCount = 0f;
    }

    protected override void Update()
    {
        if (!_isLoop || _loopNumCount >= _loopNum) return;
        // The frame that reaches the interval only adds time; the pulse follows on the next
        // Update, so gaps run slightly over _loopInterval.
        if (_loopTimeCount < _loopInterval)
        {
            _loopTimeCount += Time.DeltaTime;
            return;
        }
        Vibrator.PlayVibrate(_vibrateType);
        _loopNumCount++;
        _loopTimeCount = 0f;
    }
}
