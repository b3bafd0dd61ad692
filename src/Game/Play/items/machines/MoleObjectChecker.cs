using System.Collections;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The trigger around a raised mole: a robot vacuum driving into it stops for two seconds.</summary>
public sealed class MoleObjectChecker : Behaviour, ITriggerReceiver
{
    public const float StopSeconds = 2f;

    public void SetActive(bool value) => SceneObject.SetActive(value);

    public void OnTriggerEnter(Collider other)
    {
        var vacuum = other.GetComponentInParent<RobotVacuumObject>() ?? other.AttachedRigidbody?.GetComponent<RobotVacuumObject>();
        vacuum?.TemporaryStopMoving(StopSeconds);
    }
}
