using System.Globalization;
using System.Text;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>How an avatar is drawn: a coloured disc with a symbol on it.</summary>
/// <summary>An avatar's look: its disc's colour, its drawn picture, and a symbol where no picture is given.</summary>
public readonly record struct ProfileIconLook(ColorF Background, string Glyph, IconKey? Picture = null);
