/*
 * Lets a card switch its different faces on and off without knowing their types.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.Progression;

public interface IQuestLineItem
{
    void SetActive(bool value);
}
