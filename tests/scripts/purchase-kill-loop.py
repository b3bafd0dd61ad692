#!/usr/bin/env python3
"""Kills the game with SIGKILL at every step between the Buy press and the grant, on one data folder.

Each run starts the game headless on the menu with a scripted purchase (--purchase, --store-answer buy);
the driver picks one step of the purchase at random, waits until the game's log reaches it, waits a
further 0 to 20 ms and kills the process with SIGKILL. Then restarts without a purchase claim what is
left (each menu start grants one paid, ungranted purchase). The check: the transactions the test
store took payment for equal the granted ledger, none twice, and the gold rose by 1000 per payment.

    tests/scripts/purchase-kill-loop.py [KILLS]
"""
import json, os, random, signal, subprocess, sys, tempfile, time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from prefs_records import record  # noqa: E402

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
DLL = os.path.join(ROOT, "src/Desktop/bin/Debug/net10.0/Brackwood.dll")
PRODUCT, AMOUNT = "com.qv.pendrel.coins_small", 1000
# Log lines of the steps from the Buy press to the grant, in order.
STEPS = [
    "[ScriptedPurchase] -> Buying",
    "RegisterPurchaseRequest",
    "[TestStore] - Purchase:",
    "ProcessPurchase: (ProductId",
    "UpdatePurchaseRequest",
    "ValidateGooglePlayPurchase",
    "Purchase -> Success",
    "Purchase RunWhenAvailable -> Success",
    "StoreManager - Purchase -> Succeeded",
    "Purchase: Completed",
    "Pressing the IAPSuccess",
    "SendTransaction: inflow",
    "UnRegisterPurchaseRequest",
    "[StoreManager] - Grant:",
]


def game(data, *extra):
    return subprocess.Popen(["dotnet", DLL, "--headless", "--menu", "--data-dir", data, "--store-answer", "buy", *extra],
                            stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, bufsize=1)


def store(data):
    path = os.path.join(data, "test-store", "purchases.json")
    return json.load(open(path)) if os.path.exists(path) else []


def paid(data):
    return [p["TransactionId"] for p in store(data) if p["State"] in ("Paid", "Completed")]


def main():
    kills_wanted = int(sys.argv[1]) if len(sys.argv) > 1 else 100
    subprocess.run(["dotnet", "build", os.path.join(ROOT, "src/Desktop"), "-v", "q", "-nologo"], check=True, stdout=subprocess.DEVNULL)
    data = tempfile.mkdtemp(prefix="kill-loop-")
    subprocess.run(["dotnet", DLL, "--headless", "--menu", "--data-dir", data, "--frames", "60"], check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    start_gold = record(data, "PlayerCurrency")["CurrentGold"]
    rng = random.Random(int(os.environ.get("SEED", "35")))
    kills, by_step, started = 0, {s: 0 for s in STEPS}, time.time()
    while kills < kills_wanted:
        step = rng.choice(STEPS)
        p = game(data, "--frames", "2000000", "--purchase", PRODUCT)
        hit = False
        for line in p.stdout:
            if step in line:
                time.sleep(rng.uniform(0, 0.02))
                p.send_signal(signal.SIGKILL)
                hit = True
                break
        p.wait()
        p.stdout.close()
        if hit:
            kills += 1
            by_step[step] += 1
    # Restarts claim what waits, one per menu start.
    restarts = 0
    while set(paid(data)) - set(record(data, "InAppPurchase").get("GrantedTransactionIds", [])) and restarts < 400:
        q = game(data, "--frames", "400")
        q.communicate()
        restarts += 1
    iap, gold = record(data, "InAppPurchase"), record(data, "PlayerCurrency")["CurrentGold"]
    granted, payments = iap.get("GrantedTransactionIds", []), paid(data)
    waiting = [r for r in iap.get("InAppPurchaseProcesses", []) if r.get("TransactionId")]
    expected = start_gold + AMOUNT * len(payments)
    ok = sorted(payments) == sorted(granted) and len(set(granted)) == len(granted) and gold == expected and not waiting
    print(f"kills={kills} restarts={restarts} paid={len(payments)} granted={len(granted)} duplicates={len(granted) - len(set(granted))} "
          f"gold={gold} expected={expected} waiting={len(waiting)} seconds={time.time() - started:.0f} -> {'OK' if ok else 'FAILED'}")
    print("kills by step: " + ", ".join(f"{s!r}: {n}" for s, n in by_step.items()))
    print("data folder: " + data)
    sys.exit(0 if ok else 1)


if __name__ == "__main__":
    main()
