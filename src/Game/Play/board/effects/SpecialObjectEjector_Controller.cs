/*
 * Looks up a special object's entry by its group name, triggers that entry's animator and makes
 * the object vanish after the entry's delay. An object without an entry vanishes at once, so a
 * missing setup does not leave it on the board.
 */
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Plays a special object's eject animation, then lets it vanish.</summary>
public sealed class SpecialObjectEjector_Controller : Behaviour
{
    public sealed record EjectorData(string objectGroupName, Animator? animator, float applyDelay);

    private readonly List<EjectorData> _datas = new();

    public List<EjectorData> Datas => _datas;

    public void FindAndEject(VanishAloneObject specialObject)
    {
        var data = _datas.FirstOrDefault(d => d.objectGroupName == specialObject.ObjectGroupName);
        if (data is null)
        {
            Log.Error($"[SpecialObjectEjector_Controller] - FindAndEject: no eject data for {specialObject.ObjectGroupName}; it vanishes at once");
            ApplyEjection(specialObject);
            return;
        }
        data.animator?.SetTrigger("Eject");
        Engine.Tweens.DelayedCall(data.applyDelay, () =>
        {
            // The object may have been destroyed by other means during the delay, so this is
            // checked when the call fires.
            if (!specialObject.IsDestroyed) specialObject.Vanish();
        }).SetLink(SceneObject);
    }

    /// <summary>
    /// Only triggers the animation: nothing vanishes, and a missing entry or animator is passed
    /// over without a log.
    /// </summary>
    public void EjectKey() => _datas.FirstOrDefault(static d => d.objectGroupName == SpecialItemBar.WeeklyChallengeKey)?.animator?.SetTrigger("Eject");

    public void ApplyEjection(VanishAloneObject specialObject) => specialObject.Vanish();
}
