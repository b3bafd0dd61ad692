/*
 * Two instances with equal members still differ under default reference equality.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tools;

public sealed class ObjectKey
{
    public string Keys { get; set; } = "";
    public ObjectSize Size { get; set; }
}
