"""Reads and writes the game's records in a data folder's prefs.db, for the kill loops."""
import json, os, sqlite3


def record(data, key):
    c = sqlite3.connect(os.path.join(data, "prefs.db"))
    try:
        row = c.execute("select value from prefs where key=?", (key,)).fetchone()
        return json.loads(row[0]) if row else {}
    finally:
        c.close()


def write(data, key, value):
    c = sqlite3.connect(os.path.join(data, "prefs.db"))
    try:
        c.execute("update prefs set value=? where key=?", (json.dumps(value), key))
        c.commit()
    finally:
        c.close()
