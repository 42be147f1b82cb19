namespace Glimmorn.Game.Services.Account;

/// <summary>A sign-in's result: the record on success, else the provider's error text or none.</summary>
public delegate void ThirdLoginDelegateCallback(bool isSuccess, LoginBean? bean, string? error);
