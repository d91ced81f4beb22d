namespace Morrowbay.Engine.Platform;

/// <summary>
/// How a save file is read: <see cref="Parse"/> turns the bytes into a record and throws for
/// anything it cannot use (the exception types in <see cref="Damage"/> count as damage; others
/// escape); <see cref="Check"/>, when given, names what is out of range in a decoded record, or
/// returns null for a sound one.
/// </summary>
public sealed record SaveFileFormat<T>(Func<byte[], T> Parse, Func<T, string?>? Check, params Type[] Damage);
