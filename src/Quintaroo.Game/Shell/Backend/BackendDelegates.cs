namespace Quintaroo.Game.Shell.Backend;

/// <summary>A login's answer: the account id and whether the account is new.</summary>
public delegate void LoginEvent(string accountId, bool newUser);

/// <summary>A news item: its text, its link and its time.</summary>
public delegate void GetNewsResultEvent(string news, string link, DateTime dateTime);
