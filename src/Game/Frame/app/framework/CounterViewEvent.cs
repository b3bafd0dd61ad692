/*
 * Tells the controller, through CounterView's event, which button was clicked.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Vessick.Rud.MVC;

public enum CounterViewEvent { BtnCounterClicked }
