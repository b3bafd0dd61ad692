using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>Visual variant of a regular object. Its name (Type1..Type20) is part of the match-group key.</summary>
public enum VariantType
{
    Type1 = 0, Type2 = 1, Type3 = 2, Type4 = 3, Type5 = 4, Type6 = 5, Type7 = 6, Type8 = 7, Type9 = 8, Type10 = 9,
    Type11 = 10, Type12 = 11, Type13 = 12, Type14 = 13, Type15 = 14, Type16 = 15, Type17 = 16, Type18 = 17, Type19 = 18, Type20 = 19,
}
