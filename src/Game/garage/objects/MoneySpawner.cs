using Engine;
using Game.Services;

namespace Game.Garage.Objects;

/// <summary>The walker's purse: pays while the save holds money and throws a banknote, with a sound and a short buzz, per step.</summary>
public sealed class MoneySpawner : Component, IPaymentor
{
    public const long VIBRATE_MILLISECONDS = 20;

    public Transform? m_Spawner;

    public bool CanPayment => (GarageSave.Current?.have_money ?? 0) > 0;

    public bool Payment(out Money? money)
    {
        money = null;
        if (!CanPayment) return false;
        var creator = MoneyCreator.InstanceOrNull;
        money = creator?.Get();
        if (money == null) return false;
        money.Transform.Position = (m_Spawner ?? Transform).Position;
        if (AudioManager.HasInstance) AudioManager.Instance?.PlaySE(SEParam.SEType.MetaSystem_Payment);
        Vibrator.Vibrate(VIBRATE_MILLISECONDS);
        return true;
    }
}
